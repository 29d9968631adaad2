"""Writes the Volcano's levels (content/levels/level-5*.tmj): each a short exam of one earlier world on the
volcano's rock, with ice that makes the ball coast, gum walls that hold it and hearts to mend what the lava took.
Run from the repository root: python3 tools/levels/volcano.py"""
from mapkit import Level

# Decoration tiles of tilesets/volcano.tsj: gid, width and height in pixels.
LAVA_ROCK, EMBER_VENT, DEAD_TREE, CRYSTAL = (1, 160, 96), (2, 176, 144), (3, 192, 320), (4, 128, 136)


def props(level, floor, back, front):
    """Dead trees and vents behind the path, rocks and crystals in front, standing on the floor height given."""
    for x, kind in back:
        gid, w, h = kind
        level.decor(gid, x, floor, w, h)
    for x, kind in front:
        gid, w, h = kind
        level.decor(gid, x, floor, w, h, front=True)


def meadow_exam():
    """The Meadow's lessons on hot rock: gaps, an ice run into a jump, one-way steps to a key, a locked door, and a
    teleport up to a ledge."""
    level = Level("50_meadow_exam", width=180, height=24, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 18, floor, "start")
    level.coin_row(6, 15, floor + 0.6)
    # A first gap, then a slab of ice: the ball coasts on it, and a jump from its end over the pit takes a star.
    level.coin_arc(17, 22, floor + 0.8)
    level.ground(21, 0, 7, floor, "before-ice")
    level.ground(21, 0, 19, floor - 1, "under-ice")
    level.area("IcePlatform", 28, floor - 1, 12, 1, "ice")
    level.coin_row(29, 37, floor + 0.6, 2.0)
    level.coin_arc(39, 46, floor + 0.8, rise=2.0)
    level.obj("ObjectStar", 42.5, floor + 3.6, "star-ice")
    # Past the save point, one-way steps climb to the key; a star hangs over the jump off the top step.
    level.ground(44, 0, 30, floor, "key-floor")
    level.obj("ObjectSavePoint", 47, floor, "save-key")
    level.oneway(51, floor + 2.5, 4)
    level.oneway(56, floor + 5.0, 4)
    level.oneway(51, floor + 7.5, 4)
    level.coins((53, floor + 3.2), (58, floor + 5.7))
    level.obj("ObjectKey", 53, floor + 8.3, "key", m_key="ember")
    level.obj("ObjectStar", 59, floor + 11.1, "star-steps")
    # The door under a hanging block: it opens for the key.
    level.wall(68, floor + 4, 4, level.height - floor - 4, "door-block")
    level.obj("ObjectDoorKey", 70, floor + 2, "door", m_key="ember")
    level.coin_row(64, 67, floor + 0.6)
    # Over a gap to a teleport that sends the ball up onto a high ledge with the last star.
    level.coin_arc(73, 78, floor + 0.8)
    level.ground(77, 0, 37, floor, "teleport-floor")
    level.obj("ObjectTeleport", 84, floor + 1, "teleport-up", m_publicKey="up", m_privateKey="up-start")
    level.ground(90, floor + 7, 10, 1, "ledge")
    level.obj("ObjectTeleport", 91.5, floor + 9, "teleport-ledge", m_publicKey="up-end", m_privateKey="up")
    level.coin_row(93, 95, floor + 8.6, 2.0)
    level.obj("ObjectStar", 97, floor + 10.4, "star-ledge")
    level.obj("ObjecPillar", 106, floor, "pillar")
    level.coin_arc(104, 108, floor + 2.6, rise=1.5)
    # Over a gap to a lever that lifts the gate ahead, a block of coins to bump, and the goal over the last gap.
    level.coin_arc(113, 118, floor + 0.8)
    level.ground(117, 0, 33, floor, "lever-floor")
    level.obj("ObjectSavePoint", 119, floor, "save-lever")
    level.obj("ObjectSwitch", 129, floor, "lever", m_keys="gate", m_invert=True, m_syncKey="lever")
    level.ground(136.5, floor + 4.2, 3, level.height - floor - 4.2, "over-gate")
    level.obj("ObjectDoor", 138, floor + 3, "gate", m_key="gate")
    level.coin_row(140, 142, floor + 0.6)
    level.obj("ObjectQuestionMark", 144, floor + 4.2, "block", m_maxBumpCount=2)
    level.coin_arc(149, 154, floor + 0.8)
    level.ground(153, 0, 27, floor, "goal-floor")
    level.coin_row(156, 162, floor + 0.6, 2.0)
    level.obj("ObjectHome", 170, floor, "home")
    props(level, floor,
          back=[(5, DEAD_TREE), (24, EMBER_VENT), (47, DEAD_TREE), (76, EMBER_VENT), (121, DEAD_TREE), (138, EMBER_VENT), (158, DEAD_TREE), (176, EMBER_VENT)],
          front=[(2, LAVA_ROCK), (42 + 4, CRYSTAL), (68, LAVA_ROCK), (111, CRYSTAL), (127, LAVA_ROCK), (146, CRYSTAL), (164, LAVA_ROCK)])
    level.save()


def forest_exam():
    """The Forest's lessons over lava rock: a spring up a cliff, a spider to time and a walker to stomp, a chimney to
    wall-jump, a mace to pass, climbable wood, and hearts after the hurts."""
    level = Level("51_forest_exam", width=150, height=30, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 20, floor, "start")
    level.coin_row(5, 10, floor + 0.6)
    # A spring by the cliff: its launch carries the ball up onto the ledge, past a star.
    level.obj("ObjectSprings", 13, floor, "spring")
    level.coins((13.6, floor + 3), (15, floor + 5.5), (16.4, floor + 7))
    level.obj("ObjectStar", 18, 12.4, "star-spring")
    level.ground(20, 0, 10, 10, "ledge")
    level.obj("ObjectHeart", 27, 10.7, "heart-ledge")
    # Down into the pit floor and into the chimney.
    level.ground(30, 0, 18, floor, "pit-floor")
    level.coin_row(40, 46, floor + 0.6, 2.0)
    # A chimney to wall-jump: the right face starts low, the left face is high; a star waits at the top on the left.
    level.wall(44, 6.5, 1, 16.5, "chimney-left")
    level.wall(48, floor, 1, 10, "chimney-right")
    level.ground(49, 0, 13, 14, "cliff")
    level.coins((46.5, 8), (46.5, 11), (46.5, 14))
    level.obj("ObjectStar", 49.2, 16.8, "star-chimney")
    # Along the cliff under a mace, then down to the wood.
    level.obj("ObjectSavePoint", 51, 14, "save-mace")
    level.wall(54, 21, 6, 2, "mace-ceiling")
    level.obj("ObjectMace", 57, 21, "mace", m_timeWaitStart=0.6, m_timeMove=0.6, m_timeWaitEnd=1.0)
    level.coin_row(55, 60, 14.6)
    level.ground(62, 0, 18, floor, "wood-floor")
    level.obj("ObjectHeart", 66, floor + 0.7, "heart-wood")
    level.ground(80, 0, 16, 13, "wood-cliff")
    level.obj("ObjectWoodVertical", 79.7, 8.5, "wood", m_size=9.0)
    level.coins((78.8, 7), (78.8, 10))
    # Over the top, a walker on the cliff and a thorny monster below: jump both, and off to the goal.
    level.obj("ObjectMonsterMoveFlat", 90, 13, "walker-cliff", m_speed=2.0)
    level.obj("ObjectStar", 88, 17.3, "star-cliff")
    level.coin_row(84, 94, 13.6, 2.0)
    level.ground(96, 0, 54, floor, "goal-floor")
    level.obj("ObjectMonsterStatic", 112, floor, "thorny")
    level.coin_arc(109, 115, floor + 2.2, rise=1.5)
    # A spike pillar under a spider: jump it while the spider is up.
    level.obj("ObjectSavePoint", 119, floor, "save-spider")
    level.wall(124, 13, 4, 1.5, "spider-beam")
    level.obj("ObjectMonsterMoveUpDown", 126, 13, "spider", m_range=5.5, m_moveTime=1.2)
    level.obj("ObjecPillar", 126, floor, "pillar")
    level.coin_arc(123, 129, floor + 2.6, rise=1.5)
    level.coin_row(132, 136, floor + 0.6, 2.0)
    level.obj("ObjectHome", 142, floor, "home")
    props(level, floor,
          back=[(6, DEAD_TREE), (38, EMBER_VENT), (67, DEAD_TREE), (100, EMBER_VENT), (130, DEAD_TREE)],
          front=[(2, LAVA_ROCK), (64, CRYSTAL), (102, LAVA_ROCK), (134, CRYSTAL)])
    level.save()


if __name__ == "__main__":
    meadow_exam()
    forest_exam()
