"""Writes the castle's levels (content/levels/level-40_run.tmj and on). Each function is one level; the ground's
top is at y = 6 unless a section says otherwise. Run from the repository root:
    python3 tools/levels/castle_art.py && python3 tools/levels/make_castle_levels.py"""
import sys
sys.path.insert(0, "tools/levels")
from castle_map import Map

G = 6  # the usual ground height


def ends(m, right, top=24):
    """The walls closing the level on the left and the right."""
    m.block(-2, -4, 0, top, "wall")
    m.block(right, -4, right + 2, top, "wall")


def scroll(m, points, speed):
    """Turns the level into a run: the camera travels these points at `speed` units a second."""
    m.obj("ObjectCameraFollower", points[0][0], points[0][1], m_path=("object", m.path(points)), m_speed=("int", speed))


def castle_props(m, xs, y=G, kinds=("banner", "torch", "window", "torch")):
    for i, x in enumerate(xs):
        m.prop(kinds[i % len(kinds)], x, y)


def level_40_run():
    """Keep up with the scrolling camera: gaps, steps and spike pillars met at the camera's pace."""
    m = Map("40_run", 144)
    ends(m, 142)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    # The walk-in: flat, then a low step, so the first seconds of scrolling cost nothing.
    m.floor(-2, 30, G)
    m.block(19, G, 24, G + 1.2)
    m.coin_row(11, 17, G + 0.6)
    m.coin_row(20, 23, G + 1.8)
    m.coin_arc(28.5, G + 0.6, 34.5, G + 0.6, 2.4)
    # Two gaps, a star above the floor between them.
    m.floor(33, 46, G)
    m.coin_row(38, 42, G + 0.6, 2)
    m.obj("ObjectStar", 48.5, G + 3.9)
    m.coin_arc(44.5, G + 0.6, 51.5, G + 0.6, 1.9)
    m.floor(50, 70, G)
    m.obj("ObjecPillar", 58, G)
    m.coins([(56, G + 2.8), (58, G + 3.6), (60, G + 2.8)])
    m.obj("ObjectSavePoint", 63, G)
    # Stepping stones at three heights over the pits, then spike pillars two by two.
    m.floor(74, 80, G + 2)
    m.floor(84, 92, G + 1)
    m.coin_arc(69, G + 0.6, 76, G + 2.6, 2.0)
    m.coin_arc(79, G + 2.6, 85.5, G + 1.6, 1.6)
    m.obj("ObjectStar", 83, G + 5.4)
    m.coin_arc(91, G + 1.6, 97.5, G + 0.6, 1.8)
    m.floor(95, 142, G)
    m.obj("ObjecPillar", 103, G)
    m.obj("ObjecPillar", 113, G)
    m.coins([(103, G + 3.6), (113, G + 3.6)])
    m.coin_row(117, 120, G + 0.6)
    m.block(123, G, 127, G + 2)
    m.obj("ObjectStar", 125, G + 5.4)
    m.coin_row(130, 133, G + 0.6)
    m.obj("ObjectHome", 137, G)
    castle_props(m, [6, 15, 35, 53, 66, 99, 107, 116, 131, 140])
    m.prop("barrel", 21, G + 1.2, front=True)
    m.prop("shield", 60, G, front=True)
    scroll(m, [(8, G + 3.5), (134, G + 3.5)], 3)
    m.save()


def orb(m, x, y, seconds):
    m.obj("ObjectInvisible", x, y, m_timeInvisible=("float", seconds))


def level_41_invisible():
    """The invisibility orb: hazards and monsters let an invisible ball through. A row of spikes to stroll through,
    a guarded hall against the clock, a spiked pit holding a star, and a gallery of maces."""
    m = Map("41_invisible", 324)
    ends(m, 322)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 125, G)
    m.coin_row(8, 16, G + 0.6)
    m.obj("ObjectAds", 20, G + 1.4, m_spriteType=("int", 0), m_quantity=("int", 1))
    # The spike row: too long to jump, free to roll through while invisible; its star waits a hop above.
    m.coin_row(25, 28, G + 0.6)
    orb(m, 31, G + 1, 6)
    for x in range(35, 47, 2):
        m.obj("ObjecPillar", x, G)
    m.obj("ObjectStar", 40, G + 3.4)
    m.coin_row(50, 54, G + 0.6)
    m.obj("ObjectSavePoint", 58, G)
    # The guarded hall under a low ceiling: saws and walkers on the floor, a star in a nook in the roof.
    orb(m, 66, G + 1, 7)
    m.block(70, G + 3.2, 84, G + 12)
    m.block(87, G + 3.2, 102, G + 12)
    m.block(84, G + 6.2, 87, G + 12)
    m.obj("ObjectStar", 85.5, G + 4.6)
    m.obj("ObjectSaw", 74, G + 0.2, m_path=("object", m.path([(72, G + 0.2), (82, G + 0.2)])), m_moveTime=("float", 1.6))
    m.obj("ObjectMonsterFly2", 89, G + 1.6, m_path=("object", m.path([(88.5, G + 1.6), (88.5, G + 0.6)])), m_moveTime=("float", 0.8))
    m.obj("ObjectSaw", 96, G + 0.2, m_path=("object", m.path([(92, G + 0.2), (100, G + 0.2)])), m_moveTime=("float", 1.2))
    m.coin_row(72, 82, G + 1.3, 2)
    m.coin_row(89, 99, G + 1.3, 2)
    m.obj("ObjectSavePoint", 110, G)
    m.coin_row(105, 107, G + 0.6)
    # The spiked pit: drop in while invisible, take the star between the spikes, hop out the far side.
    orb(m, 118, G + 1, 6)
    m.floor(125, 143, G - 3)
    for x in (127, 130, 136, 139):
        m.obj("ObjecPillar", x, G - 3)
    m.obj("ObjectStar", 133, G - 2)
    m.coin_arc(123, G + 0.6, 126.5, G - 2.2, 0.6, 3)
    m.floor(143, 322, G)
    m.obj("ObjectSavePoint", 147, G)
    # The tower: planks up past spiked flyers, then along the battlements and down.
    orb(m, 152, G + 1, 6)
    for i, (x, y) in enumerate([(155, G + 2.6), (160, G + 5.2), (155, G + 7.8), (160, G + 10.4)]):
        m.plank(x, y, 3.5)
        m.coins([(x + 1.75, y + 0.7)])
    m.block(165, G, 190, G + 10.4)
    m.obj("ObjectMonsterFly2", 158, G + 4, m_path=("object", m.path([(154, G + 4), (164, G + 4)])), m_moveTime=("float", 1.5))
    m.obj("ObjectMonsterFly2", 160, G + 9, m_path=("object", m.path([(164, G + 9), (154, G + 9)])), m_moveTime=("float", 1.5))
    for x in range(171, 185, 3):
        m.obj("ObjecPillar", x, G + 10.4)
    m.coin_row(168, 187, G + 11.3, 3)
    m.coin_arc(190, G + 11, 195, G + 0.6, 0.5, 4)
    # The mace gallery: time the first drop, then the last orb carries the ball under the rest.
    m.block(198, G + 6, 230, G + 12)
    m.obj("ObjectMace", 203, G + 6)
    m.obj("ObjectMace", 208, G + 6)
    orb(m, 212, G + 1, 4)
    for x in (216, 221, 226):
        m.obj("ObjectMace", x, G + 6)
    m.coin_row(205.5, 210.5, G + 0.6, 2.5)
    m.coin_row(214, 228, G + 0.6, 2.5)
    # The relay over the thorn floor: each orb lasts just long enough to reach the next.
    m.obj("ObjectSavePoint", 233, G)
    for i, x in enumerate((238, 262, 286)):
        orb(m, x, G + 1, 3)
        m.obj("ObjectFlax", x + 12, G, m_width=("float", 20))
        m.coin_row(x + 4, x + 20, G + 0.7, 4)
    m.obj("ObjectHome", 314, G)
    castle_props(m, [6, 15, 27, 49, 62, 106, 114, 150, 196, 236, 310, 318])
    m.prop("shield", 12, G, front=True)
    m.prop("barrel", 145, G, front=True)
    m.save()


def key_door(m, x, key, floor=G, top=24):
    """A locked door standing on `floor`, with masonry above it up to `top` so its halves slide out of sight."""
    m.obj("ObjectDoorKey", x, floor + 2, m_key=("string", key))
    m.block(x - 1, floor + 4, x + 1, top)


def gate(m, x, key, floor=G, top=24):
    """A sliding gate answering `key`, with masonry above it."""
    m.obj("ObjectDoor", x, floor + 2, m_key=("string", key))
    m.block(x - 1, floor + 4, x + 1, top)


def level_42_two_keys():
    """Two keys, two locked doors: the blue key waits up on the left battlements, the red one atop the tower
    behind the blue door; a trigger plate in between raises a gate on the way."""
    m = Map("42_two_keys", 152, 28)
    ends(m, 150, 28)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 150, G)
    m.coin_row(8, 14, G + 0.6)
    # Up the planks to the left battlements: the blue key at their far end, a star on the way.
    for x, y in ((24, G + 2.6), (19, G + 5.2), (24, G + 7.8)):
        m.plank(x, y, 3.5)
        m.coins([(x + 1.75, y + 0.7)])
    m.block(2, G + 9.4, 18, G + 10.4)
    m.coin_row(6, 16, G + 11.1, 2.5)
    m.obj("ObjectKey", 4, G + 11.2, m_key=("string", "blue"))
    m.obj("ObjectStar", 16, G + 13.6)
    m.coin_row(30, 36, G + 0.6, 2)
    key_door(m, 40, "blue", top=28)
    # Behind the blue door: a trigger zone lifts the gate; the red tower rises beyond it.
    m.obj("ObjectSavePoint", 44, G)
    m.zone("ObjectTrigger", 50, G, 51, G + 4, m_key=("string", "gate-1"))
    gate(m, 58, "gate-1", top=28)
    m.coin_row(46, 55, G + 0.6, 3)
    m.obj("ObjectStar", 53, G + 3.6)
    # The red key waits on a ledge high up the tower: climb the planks, then ride the lift to the ledge.
    m.block(70, G, 80, G + 3)
    for x, y in ((64, G + 2.6), (70, G + 5.6), (76, G + 8.4), (70, G + 11.2)):
        m.plank(x, y, 3.5)
        m.coins([(x + 1.75, y + 0.7)])
    m.block(62, G + 13, 70, G + 14)
    m.obj("ObjectStar", 79, G + 12.6)
    m.obj("ObjectElevator", 84, G, m_key=("string", "lift"), m_height=("float", 13), m_time=("float", 6))
    m.zone("ObjectTrigger", 83.5, G + 0.1, 84.5, G + 1.7, m_key=("string", "lift"))
    m.block(86, G + 10.9, 92, G + 11.9)
    m.obj("ObjectKey", 90, G + 12.6, m_key=("string", "red"))
    m.coins([(84, G + 3), (84, G + 6), (84, G + 9)])
    key_door(m, 96, "red", top=28)
    # The treasure room: an in-level chest before the goal.
    m.obj("ObjectSavePoint", 99, G)
    m.obj("ObjectChestRewardIngame", 106, G)
    # The keep's stair up to the goal, a spike pillar on each landing.
    for i, x in enumerate((114, 122, 130)):
        m.block(x, G, 150, G + 2 * (i + 1))
        m.obj("ObjecPillar", x + 5, G + 2 * (i + 1))
        m.coin_arc(x - 2.5, G + 2 * i + 0.6, x + 1.5, G + 2 * i + 2.6, 1.5, 3)
    m.obj("ObjectHome", 143, G + 6)
    castle_props(m, [7, 29, 36, 47, 61, 81.5, 101, 110, 139, 147], kinds=("banner", "torch", "window", "torch"))
    m.prop("shield", 10, G + 10.4)
    m.prop("barrel", 72, G + 3, front=True)
    m.save()


def lever(m, x, keys, sync, floor=G):
    """A lever the ball knocks over rolling in from the left."""
    m.obj("ObjectSwitch", x, floor, m_keys=("string", keys), m_invert=("bool", True), m_syncKey=("string", sync))


def level_43_switches():
    """Switches of every kind open the castle: a lever, a plate held down by a crate, a trigger zone that sends a
    platform over a spiked pit, a crate dropped from a ledge onto a plate, and a lever that shuts the way back."""
    m = Map("43_switches", 174, 28)
    ends(m, 172, 28)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 56, G)
    m.block(35, G, 36, G + 0.6)
    # A lever opens the first gate.
    m.coin_row(7, 11, G + 0.6, 2)
    lever(m, 14, "gate-1", "lever-1")
    gate(m, 20, "gate-1", top=28)
    # A plate holds the second gate open while the crate, shoved against the curb, sits on it; the crate is also
    # the step to a star.
    m.obj("crate", 26, G + 0.5)
    m.obj("ObjectSwitchPress", 34.4, G, m_key=("string", "gate-2"))
    m.obj("ObjectStar", 26, G + 5)
    gate(m, 42, "gate-2", top=28)
    m.coin_row(29, 32, G + 0.6, 1.5)
    m.obj("ObjectSavePoint", 47, G)
    # A trigger zone on the platform carries the ball over the spiked pit; a star hangs above its middle.
    m.obj("ObjectElevatorPath", 57.6, G - 0.25, m_key=("string", "ferry"),
          m_path=("object", m.path([(57.6, G - 0.25), (76.4, G - 0.25)])), m_moveTime=("float", 4))
    m.zone("ObjectTrigger", 57.5, G, 58.5, G + 1.6, m_key=("string", "ferry"))
    m.floor(56, 78, G - 6)
    for x in range(58, 76, 3):
        m.obj("ObjecPillar", x, G - 6)
    m.obj("ObjectStar", 71, G + 3.6)
    m.coins([(61, G + 0.8), (64, G + 0.8), (67, G + 0.8)])
    m.floor(78, 172, G)
    m.obj("ObjectSavePoint", 81, G)
    # A crate up on the ledge: shove it down onto the plate below to lift the third gate.
    for x, y in ((84, G + 2.6),):
        m.plank(x, y, 3.5)
    m.block(89, G + 4, 96, G + 5)
    m.obj("crate", 92.5, G + 5.5)
    m.obj("ObjectStar", 94, G + 8.6)
    m.obj("ObjectSwitchPress", 97.8, G, m_key=("string", "gate-3"))
    m.block(98.9, G, 99.9, G + 0.6)
    gate(m, 104, "gate-3", top=28)
    m.coin_row(90, 95, G + 0.6, 2.5)
    # The lock: the lever between the gates opens the way on and shuts the way back.
    lever(m, 108, "gate-4", "lever-2")
    gate(m, 112, "gate-4", top=28)
    lever(m, 117, "gate-4, gate-5", "lever-3")
    gate(m, 122, "gate-5", top=28)
    # The silver key up on the keep: stand on the plate to call the lift down, then ride it up as it returns.
    m.obj("ObjectSavePoint", 125, G)
    m.obj("ObjectSwitchPress", 131, G, m_key=("string", "lift"))
    m.obj("ObjectElevator", 133.5, G, m_key=("string", "lift"), m_height=("float", 13), m_time=("float", 3),
          m_topToBot=("bool", True))
    m.block(135, G + 10.9, 146, G + 11.9)
    m.obj("ObjectKey", 143, G + 12.6, m_key=("string", "silver"))
    m.coins([(137, G + 12.6), (139, G + 12.6), (141, G + 12.6)])
    key_door(m, 152, "silver", top=28)
    m.coin_row(155, 159, G + 0.6, 2)
    m.obj("ObjectHome", 164, G)
    castle_props(m, [6, 17, 30, 45, 53, 80, 87, 101, 115, 127, 148, 157, 168])
    m.prop("barrel", 37, G, front=True)
    m.save()


def level_44_run_chase():
    """A faster run with a spiked roller on the ball's heels: pits and pillars at pace, an invisible dash through a
    hall of saws, stepping stones over pits, and a last sprint to the goal."""
    m = Map("44_run_chase", 200)
    ends(m, 198)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    # Pits and pillars at the camera's pace.
    m.floor(-2, 26, G)
    m.coin_row(11, 21, G + 0.6, 2.5)
    m.coin_arc(24.5, G + 0.6, 31.5, G + 0.6, 2.4)
    m.floor(30, 50, G)
    m.obj("ObjecPillar", 38, G)
    m.obj("ObjecPillar", 41, G)
    m.obj("ObjectStar", 39.5, G + 4.2)
    m.coins([(36, G + 3), (43, G + 3)])
    m.coin_arc(48.5, G + 0.6, 55.5, G + 0.6, 2.4)
    m.floor(54, 104, G)
    m.obj("ObjectSavePoint", 58, G)
    # The hall of saws: the orb carries the ball through; its star sits in a nook in the roof.
    orb(m, 62, G + 1, 6)
    m.block(66, G + 3.2, 78, G + 12)
    m.block(81, G + 3.2, 96, G + 12)
    m.block(78, G + 6.2, 81, G + 12)
    m.obj("ObjectStar", 79.5, G + 4.6)
    for x0, x1, t in ((67, 77, 1.2), (82, 88, 0.9), (89, 95, 1.1)):
        m.obj("ObjectSaw", x0, G + 0.3, m_path=("object", m.path([(x0, G + 0.3), (x1, G + 0.3)])), m_moveTime=("float", t))
    m.coin_row(68, 94, G + 1.5, 3)
    m.obj("ObjectSavePoint", 100, G)
    # Stepping stones over the pits; a star on the high stone.
    m.floor(108, 114, G + 1)
    m.floor(118, 124, G + 2)
    m.plank(120, G + 5.2, 3)
    m.obj("ObjectStar", 121.5, G + 6.6)
    m.floor(128, 134, G + 1)
    m.coin_arc(102.5, G + 0.6, 109.5, G + 1.6, 1.8)
    m.coin_arc(113, G + 1.6, 119.5, G + 2.6, 1.8)
    m.coin_arc(123, G + 2.6, 129.5, G + 1.6, 1.8)
    m.coin_arc(133, G + 1.6, 139.5, G + 0.6, 1.8)
    # The last sprint with the spiked roller on the ball's heels: over its curb, pillars one after another, the goal.
    m.floor(138, 198, G)
    m.obj("ObjecPillar", 148, G)
    m.coins([(148, G + 3.6)])
    m.block(160, G, 161, G + 1.2)
    m.obj("ObjectMonsterFollow", 161.8, G + 0.6)
    for x in (169, 178):
        m.obj("ObjecPillar", x, G)
        m.coins([(x, G + 3.6)])
    m.coin_row(181, 185, G + 0.6, 2)
    m.obj("ObjectHome", 188, G)
    castle_props(m, [6, 16, 34, 46, 60, 99, 144, 155, 166, 175, 193])
    m.prop("barrel", 22, G, front=True)
    scroll(m, [(8, G + 3.5), (186, G + 3.5)], 5)
    m.save()


def tv(m, x, y, kind, quantity):
    """A reward television: 0 hearts, 1 coins, 2 the magnet."""
    m.obj("ObjectAds", x, y, m_spriteType=("int", kind), m_quantity=("int", quantity))


def level_45_chests():
    """A breather in the treasury: no hazards, three towers to climb for chests and stars, reward televisions on
    the way and a cellar to drop into."""
    m = Map("45_chests", 170, 28)
    ends(m, 168, 28)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 118, G)
    tv(m, 15, G + 1.4, 0, 1)
    m.coin_row(19, 23, G + 0.6, 2)
    # The first tower: a stair of blocks to a chest, a star on the plank above it.
    for i, x in enumerate((26, 29, 32)):
        m.block(x, G, 38, G + 1.5 * (i + 1))
    m.obj("ObjectChestRewardIngame", 36, G + 4.5)
    m.plank(33, G + 7.6, 3)
    m.obj("ObjectStar", 34.5, G + 9)
    m.coins([(27.5, G + 2.1), (30.5, G + 3.6), (33.5, G + 5.1)])
    m.coin_arc(38.5, G + 5.1, 44, G + 0.6, 1, 4)
    tv(m, 50, G + 1.4, 1, 5)
    # The second tower: planks up either side to a chest on top and a star beside it.
    m.block(60, G, 66, G + 10)
    for x, y in ((56, G + 2.6), (56, G + 5.2), (56, G + 7.8)):
        m.plank(x, y, 3)
        m.coins([(x + 1.5, y + 0.7)])
    m.obj("ObjectChestRewardIngame", 62, G + 10)
    m.obj("ObjectStar", 64.5, G + 12.8)
    m.coin_arc(66.5, G + 10.6, 72, G + 0.6, 1, 4)
    m.obj("ObjectAdsSkin", 80, G + 1.4, m_skin=("int", 3), m_ads=("bool", False))
    tv(m, 88, G + 1.4, 2, 1)
    m.obj("ObjectSavePoint", 92, G)
    # The cellar: drop through the gap, roll along under the floor for the star, climb the steps back up.
    m.coin_row(96, 116, G + 0.6, 4)
    m.floor(118, 140, G - 5)
    m.block(118, G - 1, 133, G)
    m.obj("ObjectStar", 127, G - 4.3)
    m.coin_row(120, 134, G - 4.4, 2)
    for i, x in enumerate((136, 138, 140)):
        m.block(x, G - 5, 142, G - 5 + 1.7 * (i + 1))
    m.floor(142, 168, G)
    m.obj("ObjectChestRewardIngame", 148, G)
    m.coin_row(151, 155, G + 0.6, 2)
    m.obj("ObjectHome", 160, G)
    castle_props(m, [7, 21, 44, 53, 75, 84, 97, 106, 145, 156, 165])
    m.prop("barrel", 112, G, front=True)
    m.prop("shield", 12, G, front=True)
    m.save()


def level_46_mixed():
    """Keys, switches and the orb together: a lever's gate, a gold key amid spikes taken invisible, a crate on a
    plate for the next gate, a plate that calls the lift to the jade key, a saw hall crossed invisible, two doors."""
    m = Map("46_mixed", 186, 28)
    ends(m, 184, 28)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 184, G)
    lever(m, 13, "gate-a", "lever-a")
    gate(m, 19, "gate-a", top=28)
    # The gold key lies amid the spikes: take the orb and roll through.
    orb(m, 23, G + 1, 4)
    for x in range(27, 39, 2):
        m.obj("ObjecPillar", x, G)
    m.obj("ObjectKey", 32, G + 1, m_key=("string", "gold"))
    m.obj("ObjectStar", 35, G + 3.6)
    m.obj("ObjectSavePoint", 42, G)
    # A crate shoved onto the plate against its curb holds the second gate open.
    m.obj("crate", 47, G + 0.5)
    m.obj("ObjectSwitchPress", 54.4, G, m_key=("string", "gate-b"))
    m.block(55, G, 56, G + 0.6)
    gate(m, 61, "gate-b", top=28)
    m.coin_row(49, 52, G + 0.6, 1.5)
    # Stand on the plate to call the lift down, ride it up to the jade key as it returns.
    m.obj("ObjectSwitchPress", 66, G, m_key=("string", "lift"))
    m.obj("ObjectElevator", 68.5, G, m_key=("string", "lift"), m_height=("float", 13), m_time=("float", 4.5),
          m_topToBot=("bool", True))
    m.block(70, G + 10.9, 100, G + 11.9)
    m.obj("ObjectKey", 77, G + 12.6, m_key=("string", "jade"))
    m.obj("ObjectStar", 79, G + 15)
    m.coins([(72, G + 12.6), (74, G + 12.6)])
    # Along the battlements past their spikes, then down to the saw hall.
    for x in (86, 96):
        m.obj("ObjecPillar", x, G + 11.9)
        m.coins([(x, G + 15.5)])
    m.obj("ObjectSavePoint", 104, G)
    # The saw hall, crossed invisible; its star waits in the nook of the roof.
    orb(m, 111.4, G + 1.2, 6)
    m.block(114, G + 3.2, 123, G + 12)
    m.block(126, G + 3.2, 136, G + 12)
    m.block(123, G + 6.2, 126, G + 12)
    m.obj("ObjectStar", 124.5, G + 4.6)
    for x0, x1, t in ((115, 122, 1.0), (127, 135, 1.2)):
        m.obj("ObjectSaw", x0, G + 0.3, m_path=("object", m.path([(x0, G + 0.3), (x1, G + 0.3)])), m_moveTime=("float", t))
    m.coin_row(115, 135, G + 1.5, 2.5)
    key_door(m, 141, "gold", top=28)
    key_door(m, 146, "jade", top=28)
    # The lock: the second lever shuts the gate behind as it opens the last one.
    lever(m, 151, "gate-c", "lever-c")
    gate(m, 155, "gate-c", top=28)
    lever(m, 160, "gate-c, gate-d", "lever-d")
    gate(m, 165, "gate-d", top=28)
    m.coin_row(168, 172, G + 0.6, 2)
    m.obj("ObjectHome", 176, G)
    castle_props(m, [6, 16, 22, 41, 45, 64, 104, 108, 139, 144, 158, 170, 180])
    m.save()


def level_47_run_hard():
    """The fastest run: pits and pillars at pace, the saw hall at speed with a short orb, stepping stones, and the
    roller behind the last pillars."""
    m = Map("47_run_hard", 214)
    ends(m, 212)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 24, G)
    m.coin_row(12, 20, G + 0.6, 2)
    m.coin_arc(22.5, G + 0.6, 29.5, G + 0.6, 2.4)
    m.floor(28, 48, G)
    m.obj("ObjecPillar", 35, G)
    m.obj("ObjectStar", 36.5, G + 4.2)
    m.coin_row(42, 45, G + 0.6, 1.5)
    m.coin_arc(46.5, G + 0.6, 53.5, G + 1.6, 2.2)
    m.floor(52, 59, G + 1)
    m.coin_arc(57.5, G + 1.6, 64.5, G + 0.6, 2.2)
    m.floor(63, 106, G)
    m.obj("ObjectSavePoint", 66, G)
    orb(m, 70, G + 1, 5)
    m.block(74, G + 3.2, 84, G + 12)
    m.block(87, G + 3.2, 98, G + 12)
    m.block(84, G + 6.2, 87, G + 12)
    m.obj("ObjectStar", 85.5, G + 4.6)
    for x0, x1, t in ((75, 83, 0.9), (88, 92, 0.6), (93, 97, 0.7)):
        m.obj("ObjectSaw", x0, G + 0.3, m_path=("object", m.path([(x0, G + 0.3), (x1, G + 0.3)])), m_moveTime=("float", t))
    m.coin_row(76, 96, G + 1.5, 2.5)
    m.floor(110, 116, G + 1)
    m.floor(120, 126, G + 2)
    m.plank(122, G + 5.2, 3)
    m.obj("ObjectStar", 123.5, G + 6.6)
    m.floor(130, 136, G + 1)
    m.coin_arc(104.5, G + 0.6, 111.5, G + 1.6, 1.8)
    m.coin_arc(115, G + 1.6, 121.5, G + 2.6, 1.8)
    m.coin_arc(125, G + 2.6, 131.5, G + 1.6, 1.8)
    m.coin_arc(135, G + 1.6, 141.5, G + 0.6, 1.8)
    m.floor(140, 212, G)
    m.obj("ObjectSavePoint", 144, G)
    m.block(150, G, 151, G + 1.2)
    m.obj("ObjectMonsterFollow", 152.8, G + 0.6)
    # Pillars one after another with the roller behind: no time to stop.
    for x in (165, 175, 185):
        m.obj("ObjecPillar", x, G)
        m.coins([(x, G + 3.6)])
    m.obj("ObjectHome", 198, G)
    castle_props(m, [6, 16, 32, 41, 56, 66, 101, 138, 146, 155, 192, 205])
    scroll(m, [(8, G + 3.5), (196, G + 3.5)], 6)
    m.save()


def level_48_castle_trial():
    """The castle's exam before its boss: a lever's gate, the amber key amid spikes taken invisible, a crate on a
    plate, the trigger ferry over a spiked pit, the plate that calls the lift to the ruby key, the battlement spikes,
    the saw hall crossed invisible, and both doors."""
    m = Map("48_castle_trial", 196, 28)
    ends(m, 194, 28)
    m.spawn(4, G + 0.6)
    m.obj("ObjectLevel", 9, G + 2.6)
    m.floor(-2, 66, G)
    lever(m, 13, "gate-a", "lever-a")
    gate(m, 19, "gate-a", top=28)
    orb(m, 23, G + 1, 4)
    for x in range(27, 39, 2):
        m.obj("ObjecPillar", x, G)
    m.obj("ObjectKey", 32, G + 1, m_key=("string", "amber"))
    m.obj("ObjectStar", 35, G + 3.6)
    m.obj("ObjectSavePoint", 42, G)
    m.obj("crate", 47, G + 0.5)
    m.obj("ObjectSwitchPress", 54.4, G, m_key=("string", "gate-b"))
    m.block(55, G, 56, G + 0.6)
    gate(m, 61, "gate-b", top=28)
    m.coin_row(49, 52, G + 0.6, 1.5)
    # The ferry over the spiked pit.
    m.obj("ObjectElevatorPath", 67.6, G - 0.25, m_key=("string", "ferry"),
          m_path=("object", m.path([(67.6, G - 0.25), (86.5, G - 0.25)])), m_moveTime=("float", 4))
    m.zone("ObjectTrigger", 67.5, G, 68.5, G + 1.6, m_key=("string", "ferry"))
    m.floor(66, 88, G - 6)
    for x in range(68, 86, 3):
        m.obj("ObjecPillar", x, G - 6)
    m.coins([(71, G + 0.8), (74, G + 0.8), (77, G + 0.8), (81, G + 3.4)])
    m.floor(88, 194, G)
    m.obj("ObjectSavePoint", 91, G)
    # The lift to the ruby key, called by standing on its plate.
    m.obj("ObjectSwitchPress", 96, G, m_key=("string", "lift"))
    m.obj("ObjectElevator", 98.5, G, m_key=("string", "lift"), m_height=("float", 13), m_time=("float", 4.5),
          m_topToBot=("bool", True))
    m.block(100, G + 10.9, 130, G + 11.9)
    m.obj("ObjectKey", 107, G + 12.6, m_key=("string", "ruby"))
    m.obj("ObjectStar", 109, G + 15)
    m.coins([(102, G + 12.6), (104, G + 12.6)])
    for x in (116, 126):
        m.obj("ObjecPillar", x, G + 11.9)
        m.coins([(x, G + 15.5)])
    m.obj("ObjectSavePoint", 134, G)
    # The saw hall, crossed invisible; its star in the nook of the roof.
    orb(m, 141.4, G + 1.2, 6)
    m.block(144, G + 3.2, 153, G + 12)
    m.block(156, G + 3.2, 166, G + 12)
    m.block(153, G + 6.2, 156, G + 12)
    m.obj("ObjectStar", 154.5, G + 4.6)
    for x0, x1, t in ((145, 152, 1.0), (157, 165, 1.2)):
        m.obj("ObjectSaw", x0, G + 0.3, m_path=("object", m.path([(x0, G + 0.3), (x1, G + 0.3)])), m_moveTime=("float", t))
    m.coin_row(145, 165, G + 1.5, 2.5)
    key_door(m, 171, "amber", top=28)
    key_door(m, 176, "ruby", top=28)
    m.coin_row(179, 182, G + 0.6, 1.5)
    m.obj("ObjectHome", 186, G)
    castle_props(m, [6, 16, 22, 41, 45, 64, 90, 94, 132, 138, 169, 174, 180, 190])
    m.save()


LEVELS = {"40_run": level_40_run, "41_invisible": level_41_invisible, "42_two_keys": level_42_two_keys, "43_switches": level_43_switches, "44_run_chase": level_44_run_chase, "45_chests": level_45_chests, "46_mixed": level_46_mixed, "47_run_hard": level_47_run_hard, "48_castle_trial": level_48_castle_trial}

if __name__ == "__main__":
    for name in sys.argv[1:] or LEVELS:
        LEVELS[name]()
