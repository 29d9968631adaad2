"""Writes the Volcano's levels (content/levels/level-5*.tmj): each a short exam of one earlier world on the
volcano's rock, with ice that makes the ball coast, gum walls that hold it and hearts to mend what the lava took.
Run from the repository root: python3 tools/levels/volcano.py"""
from mapkit import Level

# Decoration tiles of tilesets/volcano.tsj: gid, width and height in pixels.
BOULDER, EMBER_VENT, DEAD_TREE, CRYSTAL = (1, 160, 96), (2, 176, 144), (3, 192, 320), (4, 128, 136)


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
    level.coin_row(6, 9, floor + 0.6)
    level.obj("ObjectAdsSkin", 12, floor + 1.4, "skin-television", m_skin=5, m_ads=False)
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
          front=[(2, BOULDER), (42 + 4, CRYSTAL), (68, BOULDER), (111, CRYSTAL), (127, BOULDER), (146, CRYSTAL), (164, BOULDER)])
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
    # The ledge is topped with gum, the ball's landing from the spring.
    level.ground(20, 0, 10, 9.5, "ledge")
    level.area("ObjectGum", 20, 9.5, 10, 0.5, "gum-top")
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
          front=[(2, BOULDER), (64, CRYSTAL), (102, BOULDER), (134, CRYSTAL)])
    level.save()


def cave_exam():
    """The Caves' lessons under a low roof of hot rock: strips to hop, pieces that drop, saws on their grooves, a flyer in
    a pit, a shooter behind cover, a spiked flyer to duck, a coin-dropping flyer and two saws that lift."""
    level = Level("52_cave_exam", width=156, height=18, world="volcano")
    level.ends()
    floor = 4
    level.ground(-2, 12.5, 160, 5.5, "roof")
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 52, floor, "start")
    level.coin_row(5, 9, floor + 0.6)
    # Two strips to hop, then a low ceiling whose hanging pieces drop behind a ball that keeps rolling.
    level.obj("ObjectFlax", 13, floor + 0.25, "strip-a", m_width=3.0)
    level.coin_arc(11, 15, floor + 1.0)
    level.obj("ObjectFlax", 23, floor + 0.25, "strip-b", m_width=3.0)
    level.coin_arc(21, 25, floor + 1.0)
    level.obj("ObjectStar", 24.5, floor + 3.6, "star-strips")
    level.ground(28, 9, 9, 3.5, "low-ceiling")
    level.obj("ObjectFlaxFall", 31, 8.4, "piece-a")
    level.obj("ObjectFlaxFall", 35, 8.4, "piece-b")
    level.coin_row(29, 35, floor + 0.6, 2.0)
    # A saw on a floor groove, then a saw circling a block.
    level.obj("ObjectSavePoint", 38, floor, "save-saws")
    saw_floor = level.path(41, floor + 0.7, (8, 0), name="saw-floor")
    level.obj("ObjectSaw", 41, floor + 0.7, "saw-floor", m_path=saw_floor, m_moveTime=2.2)
    level.coin_arc(40, 50, floor + 2.5, rise=1.0, count=6)
    # A pit with a flyer rising and sinking in it: cross while it is down, or stomp it.
    fly_pit = level.path(54, 2.5, (0, 4), name="fly-pit")
    level.obj("ObjectMonsterFly1", 54, 2.5, "flyer", m_path=fly_pit, m_moveTime=2.0)
    level.obj("ObjectStar", 54, 8.2, "star-pit")
    level.ground(56, 0, 100, floor, "floor")
    # A shooter fires along the ground: hop the cover and stomp it.
    level.obj("ObjectSavePoint", 60, floor, "save-shooter")
    level.wall(68, floor, 1, 1.2, "cover-a")
    level.wall(74, floor, 1, 1.2, "cover-b")
    level.obj("ObjectMonsterFire", 81, floor, "shooter", m_timeShoot=1.6, m_bulletSpeed=6.0)
    level.coins((71, floor + 0.6), (77, floor + 0.6))
    # A spiked flyer patrols low: pass under it while it is away; then a flyer that only drops coins.
    fly_spiked = level.path(88, floor + 3.6, (12, 0), name="fly-spiked")
    level.obj("ObjectMonsterFly2", 88, floor + 3.6, "spiked", m_path=fly_spiked, m_moveTime=3.0)
    fly_coins = level.path(106, floor + 5.5, (12, 0), name="fly-coins")
    level.obj("ObjectMonsterFly3", 106, floor + 5.5, "coin-flyer", m_path=fly_coins, m_moveTime=4.0,
              m_isBonusCoin=True, m_healthReduce=0, m_timeShoot=1.2)
    level.coin_row(86, 100, floor + 0.6, 2.0)
    # Two saws lifting in turn, a star between them, and the goal.
    level.obj("ObjectSavePoint", 122, floor, "save-lifts")
    for x in (128, 136):
        lift = level.path(x, floor + 0.7, (0, 3.9), name=f"saw-lift-{x}")
        level.obj("ObjectSaw", x, floor + 0.7, f"saw-lift-{x}", m_path=lift, m_moveTime=1.6)
    level.obj("ObjectStar", 132, floor + 0.8, "star-lifts")
    level.coin_row(140, 144, floor + 0.6, 2.0)
    level.obj("ObjectKeySpecial", 145.6, floor + 0.7, "treasure-key")
    level.obj("ObjectHome", 148, floor, "home")
    props(level, floor,
          back=[(6, EMBER_VENT), (44, DEAD_TREE), (64, EMBER_VENT), (103, EMBER_VENT), (142, DEAD_TREE)],
          front=[(2, CRYSTAL), (36, BOULDER), (84, CRYSTAL), (120, BOULDER), (152, CRYSTAL)])
    level.save()


def sky_exam():
    """The Sky's lessons over the void: vanishing clouds, a fan up a cliff, a chain of bubbles up to a roof, a roller
    that comes for the ball, and a cart over the last gap."""
    level = Level("53_sky_exam", width=132, height=30, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 14, floor, "start")
    level.coin_row(5, 12, floor + 0.6)
    # Three clouds that fade after a moment underfoot; a hop on the middle one takes the star.
    for x, y in ((17.5, 4.5), (22, 5.5), (26.5, 4.5)):
        level.obj("ObjectCloud", x, y, m_timeShow=2.0, m_timeHide=2.0)
    level.coins((17.5, 5.6), (22, 6.6), (26.5, 5.6))
    level.obj("ObjectStar", 22, 9.2, "star-clouds")
    # A fan's column lifts the ball up beside the cliff, through coins to the star over its top.
    level.ground(29, 0, 8, floor, "fan-island")
    level.obj("ObjectSavePoint", 30.5, floor, "save-fan")
    level.obj("ObjectFan", 34.5, floor, "fan", m_height=9.0)
    level.coins((34.5, 7), (34.5, 9.5))
    level.obj("ObjectStar", 36.6, 14.4, "star-fan")
    level.ground(37, 0, 11, 12, "fan-cliff")
    level.coin_row(39, 46, 12.6, 2.0)
    # A chain of bubbles: roll off the cliff into the first; each jump flies on to the next, the last straight up.
    level.obj("ObjectBubble", 51.5, 11.2, "bubble-a")
    level.obj("ObjectBubble", 60.5, 11.2, "bubble-b")
    level.obj("ObjectBubble", 69.5, 11.2, "bubble-up", rotation=-90)
    level.coins((56, 11.2), (65, 11.2))
    level.oneway(67.5, 19, 4)
    level.ground(68.5, 22, 2, 2, "bubble-roof")
    level.obj("ObjectStar", 69.5, 20.6, "star-bubbles")
    # A roller waits on the high ledge and comes for the ball: hop it and keep going to the cart.
    level.ground(72, 0, 22, 19, "roller-ledge")
    level.obj("ObjectSavePoint", 73.5, 19, "save-roller")
    level.obj("ObjectMonsterFollow", 82, 19.6, "roller")
    level.coin_row(76, 90, 19.6, 2.0)
    # The cart crosses the last gap; a hop from it takes a coin arc.
    level.obj("ObjectCar", 94, 19, "cart", m_endPoint=(17.0, 0.0))
    level.coin_arc(99, 106, 21.0, rise=1.5)
    level.ground(113, 0, 19, 19, "goal-ledge")
    level.coin_row(115, 119, 19.6, 2.0)
    level.obj("ObjectHome", 124, 19, "home")
    props(level, floor, back=[(4, DEAD_TREE)], front=[(10, BOULDER), (32, CRYSTAL)])
    props(level, 19, back=[(78, EMBER_VENT), (118, DEAD_TREE)], front=[(88, BOULDER), (128, CRYSTAL)])
    level.save()


def castle_exam():
    """The Castle's lessons in a furnace hall: a key from the steps for the first door, a crate pushed into a slot onto
    a plate for the second, and the invisibility orb to pass a corridor of spikes too low to jump, with the second key
    at its end."""
    level = Level("54_castle_exam", width=124, height=24, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 42, floor, "start")
    level.obj("ObjectAds", 12, floor + 1.2, "television", m_spriteType=1, m_quantity=50)
    # One-way steps to the red key; its door stands under a hanging block.
    level.oneway(17, floor + 2.5, 4)
    level.oneway(21, floor + 5.0, 4)
    level.obj("ObjectKey", 23, floor + 5.8, "key-red", m_key="red")
    level.obj("ObjectStar", 26.5, floor + 8.6, "star-steps")
    level.coins((19, floor + 3.2), (23, floor + 5.8 + 1.2))
    level.wall(30, floor + 4, 4, level.height - floor - 4, "red-block")
    level.obj("ObjectDoorKey", 32, floor + 2, "door-red", m_key="red")
    # A crate to push up to a kerb: it comes to rest on the plate there, which opens the gate; hop over both.
    level.obj("crate", 37, floor + 0.5, "crate")
    level.ground(42, 0, 80, floor, "floor")
    level.obj("ObjectSwitchPress", 47, floor, "plate", m_key="gate")
    level.ground(47.7, floor, 1.3, 0.6, "kerb")
    level.ground(50.5, floor + 4.2, 3, level.height - floor - 4.2, "over-gate")
    level.obj("ObjectDoor", 52, floor + 3, "gate", m_key="gate")
    level.coin_arc(46, 51, floor + 1.8, rise=1.2)
    # The orb makes the ball invisible: spikes under a low roof let it pass.
    level.obj("ObjectSavePoint", 55, floor, "save-orb")
    level.obj("ObjectInvisible", 59, floor + 1.0, "orb", m_timeInvisible=6.0, m_isFree=True)
    level.ground(63, floor + 2.2, 18, level.height - floor - 2.2, "low-roof")
    for x in (66, 70, 74, 78):
        level.obj("ObjecPillar", x, floor, f"pillar-{x}")
    level.coin_row(64, 80, floor + 0.6, 2.0)
    level.obj("ObjectKey", 83, floor + 0.8, "key-blue", m_key="blue")
    level.obj("ObjectStar", 86, floor + 3.4, "star-corridor")
    level.wall(90, floor + 4, 4, level.height - floor - 4, "blue-block")
    level.obj("ObjectDoorKey", 92, floor + 2, "door-blue", m_key="blue")
    # A heart and a last star on a ledge before the goal.
    level.obj("ObjectHeart", 97, floor + 0.7, "heart")
    level.ground(100, floor, 6, 2.5, "ledge")
    level.obj("ObjectStar", 102.3, floor + 4.2, "star-ledge")
    level.coin_row(108, 112, floor + 0.6, 2.0)
    level.obj("ObjectHome", 116, floor, "home")
    props(level, floor,
          back=[(5, EMBER_VENT), (38, DEAD_TREE), (57, EMBER_VENT), (96, DEAD_TREE), (120, EMBER_VENT)],
          front=[(2, BOULDER), (28, CRYSTAL), (86, BOULDER), (110, CRYSTAL)])
    level.save()


def ascent():
    """A climb up the volcano's flank: a spring onto a gum-topped ledge, a fan up an ice shelf, climbable wood up a
    cliff past a walker, and a bubble straight up to the crater's rim, where a friend waits in its cage."""
    level = Level("55_ascent", width=64, height=48, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 6, floor + 3.6, "caption")
    level.ground(0, 0, 18, floor, "start")
    level.coin_row(4, 8, floor + 0.6)
    # The spring throws the ball through a star onto the first ledge, topped with gum.
    level.obj("ObjectSprings", 11, floor, "spring")
    level.coins((11.6, floor + 3), (13, floor + 5.5), (14.4, floor + 7))
    level.obj("ObjectStar", 16, 12.4, "star-spring")
    level.ground(18, 0, 12, 9.5, "ledge")
    level.area("ObjectGum", 18, 9.5, 12, 0.5, "gum-top")
    level.obj("ObjectHeart", 22, 10.7, "heart")
    # The fan by the ice shelf lifts the ball to its top.
    level.obj("ObjectSavePoint", 20, 10, "save-fan")
    level.obj("ObjectFan", 27.5, 10, "fan", m_height=9.0)
    level.coins((27.5, 13), (27.5, 15.5))
    level.obj("ObjectStar", 29.6, 20.3, "star-fan")
    level.ground(30, 0, 12, 17, "shelf")
    level.area("IcePlatform", 30, 17, 12, 1, "ice-shelf")
    level.coin_row(32, 38, 18.6, 2.0)
    # Climbable wood up the cliff; a walker patrols its top.
    level.obj("ObjectWoodVertical", 41.7, 22.5, "wood", m_size=9.0)
    level.coins((40.8, 21), (40.8, 24))
    level.ground(42, 0, 14, 27, "cliff")
    level.obj("ObjectSavePoint", 44, 27, "save-cliff")
    level.obj("ObjectMonsterMoveFlat", 51, 27, "walker", m_speed=1.5)
    # A bubble that flies straight up past the last star to a ledge under the rim.
    level.obj("ObjectBubble", 53, 28.5, "bubble-up", rotation=-90)
    level.obj("ObjectStar", 53, 33, "star-bubble")
    level.oneway(51, 35, 4)
    level.ground(52, 38, 2, 2, "rim")
    level.ground(56, 0, 8, 35, "crater-ledge")
    # A friend caged at the rim is the climb's last target: touching the cage frees it.
    level.obj("ObjectBall", 58, 35, "trapped-friend")
    level.obj("ObjectHome", 61.5, 35, "home")
    props(level, floor, back=[(5, DEAD_TREE)], front=[(15, BOULDER)])
    props(level, 10, back=[(24, EMBER_VENT)], front=[])
    props(level, 27, back=[(47, DEAD_TREE), (43, CRYSTAL)], front=[])
    level.save()


def gauntlet():
    """The monsters' exam: a walker between kerbs, thorny monsters to jump, spiders bobbing over spike pillars, a flyer
    in a pit, a spiked flyer to pass under, a flyer dropping bullets, a shooter behind cover and a roller on the last
    ledge, with hearts between the stretches."""
    level = Level("56_gauntlet", width=176, height=22, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 7, floor + 3.6, "caption")
    level.ground(0, 0, 66, floor, "start")
    level.coin_row(5, 10, floor + 0.6)
    # A walker paces a low block: jump the whole block (or stomp the walker), past a star over its beat.
    level.ground(15, floor, 6, 1.2, "walker-block")
    level.obj("ObjectMonsterMoveFlat", 18, floor + 1.2, "walker", m_speed=2.0)
    level.obj("ObjectStar", 17, floor + 3.8, "star-walker")
    level.coin_arc(12, 15, floor + 2.0, rise=1.2, count=3)
    # A thorny monster to jump.
    level.obj("ObjectMonsterStatic", 36, floor, "thorny-a")
    level.coin_arc(33, 39, floor + 2.2, rise=1.5)
    # Spiders bob over two spike pillars on their own beats: jump each while its spider is up.
    level.obj("ObjectSavePoint", 41, floor, "save-spiders")
    for x, period in ((47, 1.2), (58, 1.2)):
        level.wall(x - 2, 13, 4, 1.5, f"beam-{x}")
        level.obj("ObjectMonsterMoveUpDown", x, 13, f"spider-{x}", m_range=5.5, m_moveTime=period)
        level.obj("ObjecPillar", x, floor, f"pillar-{x}")
        level.coin_arc(x - 3, x + 3, floor + 2.6, rise=1.5)
    level.obj("ObjectHeart", 61.2, floor + 0.7, "heart-spiders")
    # A flyer rises and sinks in a pit: cross while it is down, or stomp it; a star hangs over the pit.
    fly_pit = level.path(69, 2.5, (0, 4), name="fly-pit")
    level.obj("ObjectMonsterFly1", 69, 2.5, "flyer", m_path=fly_pit, m_moveTime=2.0)
    level.obj("ObjectStar", 69, floor + 4.2, "star-pit")
    level.ground(72, 0, 104, floor, "floor")
    # A spiked flyer patrols low, then a flyer drops bullets along its beat: pass each while it is away.
    level.obj("ObjectSavePoint", 76, floor, "save-flyers")
    fly_spiked = level.path(80, floor + 1.6, (12, 0), name="fly-spiked")
    level.obj("ObjectMonsterFly2", 80, floor + 1.6, "spiked", m_path=fly_spiked, m_moveTime=3.0)
    level.coin_row(78, 92, floor + 0.6, 2.0)
    level.obj("ObjectMonsterStatic", 96, floor, "thorny-b")
    fly_bombs = level.path(100, floor + 6.5, (12, 0), name="fly-bombs")
    level.obj("ObjectMonsterFly3", 100, floor + 6.5, "bomber", m_path=fly_bombs, m_moveTime=3.0, m_timeShoot=1.4,
              m_bulletSpeed=5.0)
    level.coin_row(98, 114, floor + 0.6, 2.0)
    level.obj("ObjectHeart", 118, floor + 0.7, "heart-flyers")
    # A shooter fires along the ground: hop the cover and stomp it.
    level.obj("ObjectSavePoint", 121, floor, "save-shooter")
    level.wall(127, floor, 1, 1.2, "cover-a")
    level.obj("ObjectMonsterFire", 140, floor, "shooter", m_timeShoot=1.6, m_bulletSpeed=6.0)
    level.coins((131, floor + 0.6), (134, floor + 0.6))
    # A roller waits on the last ledge and comes for the ball: hop it, through the star, and over the kerb at the end.
    level.ground(150, 0, 12, floor + 2, "roller-ledge")
    level.obj("ObjectMonsterFollow", 159, floor + 2.6, "roller")
    level.obj("ObjectStar", 155.5, floor + 5.6, "star-roller")
    level.coin_row(152, 154, floor + 2.6, 2.0)
    level.wall(161, floor + 2, 1, 1.2, "ledge-kerb")
    level.coin_row(165, 167, floor + 0.6, 2.0)
    level.obj("ObjectHome", 171, floor, "home")
    props(level, floor,
          back=[(5, DEAD_TREE), (37, EMBER_VENT), (78, DEAD_TREE), (96, EMBER_VENT), (123, DEAD_TREE), (166, EMBER_VENT)],
          front=[(2, BOULDER), (41, CRYSTAL), (74, BOULDER), (119, CRYSTAL), (164, BOULDER)])
    level.save()


def machine():
    """The mechanisms' exam: a lever lifting a gate, an elevator up to the red key, a teleport up to the blue key, two
    locked doors, a see-saw that flings the ball onto a block and a cart over the last gap."""
    level = Level("57_machine", width=134, height=24, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 6, floor + 3.6, "caption")
    level.ground(0, 0, 25, floor, "start")
    # The lever lifts the gate ahead.
    level.obj("ObjectSwitch", 11, floor, "lever", m_keys="gate", m_invert=True, m_syncKey="lever")
    level.ground(17.5, floor + 4.2, 3, level.height - floor - 4.2, "over-gate")
    level.obj("ObjectDoor", 19, floor + 3, "gate", m_key="gate")
    level.coin_row(13, 16, floor + 0.6)
    # Stepping into the shaft starts the elevator: it lifts the ball past a star to the ledge with the red key.
    level.obj("ObjectElevator", 26, floor - 0.7, "lift", m_key="lift", m_height=6.0, m_time=3.0)
    level.area("ObjectTrigger", 25.5, floor + 0.2, 1, 1.6, "lift-trigger", m_key="lift")
    level.coins((26, floor + 2.2), (26, floor + 3.4), (26, floor + 4.6))
    level.obj("ObjectStar", 26, floor + 6.6, "star-lift")
    level.ground(27.5, 0, 12.5, floor + 4.9, "key-ledge")
    level.obj("ObjectSavePoint", 30, floor + 4.9, "save-ledge")
    level.obj("ObjectKey", 35, floor + 5.7, "key-red", m_key="red")
    # Down to the red door, then a teleport up onto a high shelf with the blue key and a star.
    level.ground(40, 0, 34, floor, "floor")
    level.wall(46, floor + 4, 4, level.height - floor - 4, "red-block")
    level.obj("ObjectDoorKey", 48, floor + 2, "door-red", m_key="red")
    level.obj("ObjectTeleport", 54, floor + 1, "teleport-up", m_publicKey="up", m_privateKey="up-start")
    level.ground(56, floor + 8, 9, 1, "shelf")
    level.obj("ObjectTeleport", 57.5, floor + 10, "teleport-shelf", m_publicKey="up-end", m_privateKey="up")
    level.obj("ObjectKey", 60.5, floor + 9.0, "key-blue", m_key="blue")
    level.obj("ObjectStar", 63.5, floor + 11.2, "star-shelf")
    level.wall(68, floor + 4, 4, level.height - floor - 4, "blue-block")
    level.obj("ObjectDoorKey", 70, floor + 2, "door-blue", m_key="blue")
    # The see-saw: two crates weigh down its far pan, so the ball rolling into the near pan is flung onto the block.
    level.obj("ObjectSavePoint", 73, floor, "save-seesaw")
    level.ground(74, 0, 14, floor, "seesaw-floor")
    level.obj("ObjectSeeSaw", 80, floor, "seesaw")
    level.obj("crate", 82, floor + 2, "crate-a")
    level.obj("crate", 82, floor + 3, "crate-b")
    level.coins((82, 11), (84.5, 13))
    level.ground(88, 0, 10, floor + 6, "block")
    level.obj("ObjectStar", 91, floor + 9.6, "star-block")
    # The cart crosses the last gap to the goal.
    level.obj("ObjectCar", 98, floor + 6, "cart", m_endPoint=(15.0, 0.0))
    level.coin_arc(102, 109, floor + 8.0, rise=1.5)
    level.ground(115, 0, 19, floor + 6, "goal-ledge")
    level.coin_row(117, 121, floor + 6.6, 2.0)
    level.obj("ObjectHome", 127, floor + 6, "home")
    props(level, floor, back=[(5, DEAD_TREE), (50, EMBER_VENT), (76, DEAD_TREE)], front=[(2, BOULDER), (42, CRYSTAL)])
    props(level, floor + 6, back=[(120, DEAD_TREE)], front=[(131, CRYSTAL)])
    level.save()


def final_exam():
    """The last test before the crater's boss: a saw to jump, a chimney to wall-jump, a mace on the cliff, vanishing
    clouds, a fan up a higher cliff, a chain of bubbles up to a ledge, and the invisibility orb through a spiked
    corridor too low to jump, with a save point before each."""
    level = Level("58_final_exam", width=152, height=40, world="volcano")
    level.ends()
    floor = 4
    level.spawn(3, floor + 0.6)
    level.obj("ObjectLevel", 6, floor + 3.6, "caption")
    level.ground(0, 0, 39, floor, "start")
    # A saw runs along a groove in the floor: jump it as it comes.
    saw = level.path(12, floor + 0.7, (8, 0), name="saw-floor")
    level.obj("ObjectSaw", 12, floor + 0.7, "saw-floor", m_path=saw, m_moveTime=2.2)
    level.coin_arc(11, 21, floor + 2.5, rise=1.0, count=6)
    # A chimney to wall-jump: the right face starts low, the left face is high; a star waits at the top on the left.
    level.obj("ObjectSavePoint", 25, floor, "save-chimney")
    level.wall(34, 6.5, 1, 16.5, "chimney-left")
    level.wall(38, floor, 1, 10, "chimney-right")
    level.ground(39, 0, 13, 14, "cliff")
    level.coins((36.5, 8), (36.5, 11), (36.5, 14))
    level.obj("ObjectStar", 39.2, 16.8, "star-chimney")
    # A mace over the cliff top: keep rolling and it falls behind.
    level.obj("ObjectSavePoint", 41, 14, "save-mace")
    level.wall(44, 21, 6, 2, "mace-ceiling")
    level.obj("ObjectMace", 47, 21, "mace", m_timeWaitStart=0.6, m_timeMove=0.6, m_timeWaitEnd=1.0)
    level.coin_row(45, 50, 14.6)
    # Three clouds over the drop; a hop on the middle one takes the star.
    for x, y in ((55.5, 14.5), (60, 15.5), (64.5, 14.5)):
        level.obj("ObjectCloud", x, y, m_timeShow=2.0, m_timeHide=2.0)
    level.coins((55.5, 15.6), (60, 16.6), (64.5, 15.6))
    level.obj("ObjectStar", 60, 19.2, "star-clouds")
    # A fan's column lifts the ball beside a higher cliff.
    level.ground(67, 0, 8, 14, "fan-island")
    level.obj("ObjectSavePoint", 68.5, 14, "save-fan")
    level.obj("ObjectFan", 72.5, 14, "fan", m_height=9.0)
    level.coins((72.5, 17), (72.5, 19.5))
    level.ground(75, 0, 11, 22, "fan-cliff")
    level.coin_row(77, 84, 22.6, 2.0)
    # A chain of bubbles: roll off the cliff into the first; each jump flies on to the next, the last straight up.
    level.obj("ObjectBubble", 89.5, 21.2, "bubble-a")
    level.obj("ObjectBubble", 98.5, 21.2, "bubble-b")
    level.obj("ObjectBubble", 107.5, 21.2, "bubble-up", rotation=-90)
    level.coins((94, 21.2), (103, 21.2))
    level.oneway(105.5, 29, 4)
    level.ground(106.5, 32, 2, 2, "bubble-roof")
    level.obj("ObjectStar", 107.5, 30.6, "star-bubbles")
    # The orb makes the ball invisible: spike pillars under a low roof let it pass.
    level.ground(110, 0, 42, 29, "high-ledge")
    level.obj("ObjectSavePoint", 112, 29, "save-orb")
    level.obj("ObjectInvisible", 116, 30, "orb", m_timeInvisible=6.0, m_isFree=True)
    level.ground(120, 31.2, 18, level.height - 31.2, "low-roof")
    for x in (123, 127, 131, 135):
        level.obj("ObjecPillar", x, 29, f"pillar-{x}")
    level.coin_row(121, 137, 29.6, 2.0)
    level.obj("ObjectStar", 141, 32.4, "star-corridor")
    level.coin_row(143, 145, 29.6, 2.0)
    level.obj("ObjectHome", 148, 29, "home")
    props(level, floor, back=[(5, DEAD_TREE), (28, EMBER_VENT)], front=[(2, BOULDER), (24, CRYSTAL)])
    props(level, 29, back=[(113, DEAD_TREE), (142, EMBER_VENT)], front=[(145, BOULDER)])
    level.save()


if __name__ == "__main__":
    meadow_exam()
    forest_exam()
    cave_exam()
    sky_exam()
    castle_exam()
    ascent()
    gauntlet()
    machine()
    final_exam()
