"""Writes the Forest's hand-laid levels (content/levels/level-NAME.tmj) from the layouts below.
Run from the repository root: python3 tools/levels/make_forest_levels.py [NAME ...] (no names: every level).
Units are world units: x to the right, y up from the map's bottom edge; ground tops sit on whole or half units."""
import sys

from forest_map import Map

LEVELS = {}


def level(fn):
    LEVELS[fn.__name__.lstrip("_")] = fn
    return fn


def forest_props(m, spots):
    """Trees and undergrowth along the ground: spots are (x, ground top) pairs, cycling through a few props."""
    back = ["tree-pine", "tree-oak", "stump", "tree-pine", "fern", "tree-oak", "log"]
    front = ["fern", "grass-tuft", "toadstools", "grass-tuft", "mushroom", "fern", "rock"]
    for i, (x, y) in enumerate(spots):
        m.decor(back[i % len(back)], x, y)
        if i % 2 == 0:
            m.decor(front[i % len(front)], x + 1.3, y, front=True)


@level
def _10_wall_jump(m=None):
    m = Map("10_wall_jump", 150, 34)
    # The whole walk's ground: the start, the plateau over the first chimney, the wood cliff, the pit, the high
    # ledge past it, the valley floor and the shelf the last shaft climbs to.
    m.skyline([(-2, 4), (19, 10), (31, 15), (49, 15)], 49, name="start-to-cliff")
    m.skyline([(55, 21), (70, 14), (76, 4), (86, 12), (88, 4), (98, 10)], 103, name="ledge-to-valley")
    m.skyline([(108, 25)], 152, name="top-shelf")
    m.rect("wall", -2, 4, 2, 28, "start-wall")
    m.rect("wall", 150, 25, 2, 9, "end-wall")

    m.spawn(3, 4.6)
    m.obj("ObjectLevel", 8, 8.6)

    # A low chimney to learn on: roll in under its left wall, cling to the right one and jump from side to side.
    m.rect("wall", 14, 5.6, 1, 7, "chimney-left")
    m.rect("wall", 18, 4, 1, 6, "chimney-right")
    m.coin_line(5, 4.6, 12, 4.6, 6)
    m.coins((16.5, 6.5), (16.5, 8.5), (16.5, 10.5))
    m.star(19.6, 13.4)
    m.coin_line(21, 10.6, 27, 10.6, 4)

    # Climbable wood up the cliff: let go, then press toward it to hop up.
    m.wood(30.7, 10, 15)
    m.coins((29.8, 12.5), (29.8, 14.5))
    m.obj("ObjectSavePoint", 34, 15)
    m.coin_line(36, 15.6, 46, 15.6, 5)

    # Over the pit onto the wood on the far cliff, and up it.
    m.wood(54.7, 13, 21)
    m.coins((51, 17.5), (53.8, 18.5), (53.8, 20.5))
    m.obj("ObjectSavePoint", 58, 21)
    m.coin_line(60, 21.6, 68, 21.6, 5)
    m.coin_line(72, 14.6, 74, 14.6, 2)
    m.coin_line(79, 4.6, 83, 4.6, 3)
    # A wood-faced stump in the valley holds a star on its top.
    m.wood(85.7, 4, 12)
    m.star(87, 13.4)
    m.coin_line(90, 4.6, 94, 4.6, 3)
    m.wood(97.7, 4, 10)
    m.coins((96.8, 7), (96.8, 9))

    # The last shaft, over a drop: from the shelf's edge onto its right wall, then side to side to the top.
    m.obj("ObjectSavePoint", 99, 10)
    m.rect("wall", 103, 13.6, 1, 14.4, "shaft-left")
    m.rect("wall", 107, -2, 1, 27, "shaft-right")
    m.coins((105.5, 13), (105.5, 16), (105.5, 19), (105.5, 22))
    m.coin_line(110, 25.6, 130, 25.6, 8)
    m.obj("ObjectHome", 140, 25)
    # Past the home, a last chimney holds the third star near its top.
    m.rect("wall", 143, 26.6, 1, 6.4, "nook-left")
    m.rect("wall", 147, 25, 1, 8, "nook-right")
    m.star(145.5, 31)

    forest_props(m, [(3, 4), (10, 4), (24, 10), (28, 10), (40, 15), (45, 15), (62, 21), (67, 21), (82, 4), (90, 4),
                     (114, 25), (122, 25), (133, 25)])
    return m


def island(m, points, move_time):
    """An island shuttling along points (its top 0.35 over each point)."""
    m.obj("ObjectIsland", *points[0], m_path=("object", m.path(points)), m_moveTime=("float", move_time))


def path_platform(m, key, points, move_time):
    """A platform (its top 0.25 over each point) that runs its path once when the ball steps on it."""
    m.obj("ObjectElevatorPath", *points[0], m_key=("string", key), m_path=("object", m.path(points)), m_moveTime=("float", move_time))
    x, y = points[0]
    m.rect("objects", x - 0.5, y + 0.55, 1, 1.6, kind="ObjectTrigger", m_key=("string", key))


@level
def _12_islands():
    m = Map("12_islands", 172, 26)
    G = 6  # the ground's top along the walk
    m.skyline([(-2, G)], 14, name="start")
    # The first two pits have a floor to fall on, a hop below the walk.
    m.skyline([(14, 3.5), (24, G)], 34, name="pit-a")
    m.skyline([(34, 3.5), (44, G)], 56, name="pit-b")
    m.skyline([(80, G)], 92, name="mid")
    m.skyline([(104, 14)], 118, name="cliff")
    m.skyline([(140, G)], 174, name="end")
    m.rect("wall", -2, G, 2, 20, "start-wall")
    m.rect("wall", 172, G, 2, 20, "end-wall")

    m.spawn(3, G + 0.6)
    m.obj("ObjectLevel", 8, G + 4.6)
    m.coin_line(5, G + 0.6, 12, G + 0.6, 4)

    # An island to ride over a shallow pit.
    island(m, [(15.5, G - 0.35), (22.5, G - 0.35)], 2.5)
    m.coin_line(16, G + 1.2, 22, G + 1.2, 3)
    m.coin_line(26, G + 0.6, 32, G + 0.6, 3)

    # A path platform over the next one: it sets off once the ball is on it.
    path_platform(m, "ride-b", [(35.5, G - 0.25), (42.5, G - 0.25)], 2.5)
    m.coin_line(37, G + 1.2, 41, G + 1.2, 3)
    m.star(39.5, G + 3.4)
    m.obj("ObjectSavePoint", 47, G)
    m.coin_line(49, G + 0.6, 54, G + 0.6, 3)

    # Two islands over a deep pit, meeting in the middle.
    island(m, [(57.5, G - 0.35), (66.5, G - 0.35)], 3.0)
    island(m, [(78.5, G - 0.35), (69.5, G - 0.35)], 3.0)
    m.coin_line(59, G + 1.2, 77, G + 1.2, 7)
    m.star(74, G + 3.4)
    m.obj("ObjectSavePoint", 83, G)
    m.coin_line(85, G + 0.6, 90, G + 0.6, 3)

    # A path platform that carries the ball across and up to the cliff.
    path_platform(m, "ride-d", [(93.5, G - 0.25), (98, G - 0.25), (98, 13.75), (102.5, 13.75)], 4.0)
    m.coins((96, G + 1.2), (98, 9), (98, 12), (101, 14.8))
    m.coin_line(106, 14.6, 116, 14.6, 4)

    # Off the cliff: a last island out over the drop, a hop to the star over it, and down to the home.
    m.obj("ObjectSavePoint", 108, 14)
    island(m, [(119.5, 13.65), (127.5, 13.65)], 2.5)
    island(m, [(137.5, 8.65), (131, 13.65)], 2.5)
    m.coin_line(120, 15.2, 127, 15.2, 3)
    m.star(125, 17.4)
    m.coins((131, 15), (134, 13), (137, 10.5))
    m.coin_line(142, G + 0.6, 154, G + 0.6, 5)
    m.obj("ObjectHome", 160, G)

    forest_props(m, [(3, G), (10, G), (28, G), (50, G), (86, G), (90, G), (110, 14), (115, 14), (145, G), (151, G), (166, G)])
    return m


def seesaw(m, x, y, crates_right=2, crates_left=0):
    """A see-saw on the ground at (x, y) with crates stacked in its pans (the ball flings from the empty one)."""
    m.obj("ObjectSeeSaw", x, y)
    for side, count in ((1, crates_right), (-1, crates_left)):
        for i in range(count):
            m.obj("crate", x + side * 1.9, y + 2 + i)


@level
def _14_seesaws():
    m = Map("14_seesaws", 255, 30)
    G = 4
    m.skyline([(-2, G)], 15, name="start")
    m.skyline([(15, 9), (26, G)], 40, name="ledge-a")
    m.skyline([(40, 9)], 56, name="ledge-b")
    m.skyline([(60, 9)], 64, name="pillar-b")
    m.skyline([(72, 12)], 98, name="ledge-c")
    for i, (x, top) in enumerate(((103, 8), (118, 9), (133, 10))):
        m.skyline([(x, top)], x + 2, name=f"spring-pillar-{i}")
    m.skyline([(143, 12)], 165, name="ledge-d")
    m.skyline([(169, 8)], 173, name="pillar-e")
    m.skyline([(185.5, 9)], 189.5, name="pillar-f")
    m.skyline([(197, 12), (215, G)], 257, name="end")
    m.polygon("ground", [(221, 9), (221, 11), (235.5, 11), (235.5, 9)], name="home-shelf")
    m.rect("wall", -2, G, 2, 26, "start-wall")
    m.rect("wall", 255, G, 2, 26, "end-wall")

    m.spawn(3, G + 0.6)
    m.obj("ObjectLevel", 7, G + 4.6)
    m.coin_line(4, G + 0.6, 10, G + 0.6, 4)
    # A spring up to the first ledge, then the first see-saw: roll into its empty pan and it throws.
    m.obj("ObjectSprings", 12, G)
    m.coins((12, 7), (13.5, 10), (15.5, 11))
    m.coin_line(18, 9.6, 24, 9.6, 4)
    seesaw(m, 32, G)
    m.coins((28, 7), (30.1, 6.5))
    # Back from the landing, a spring up to a shelf over the see-saw holds a star.
    m.polygon("ground", [(29, 15), (29, 16), (38, 16), (38, 15)], name="star-shelf-a")
    m.obj("ObjectSprings", 41.5, 9)
    m.star(31, 16.8)
    m.obj("ObjectSavePoint", 47, 9)
    m.coin_line(49, 9.6, 53, 9.6, 3)

    # A see-saw on a pillar over the pit: jump into its pan.
    seesaw(m, 62, 9)
    m.coins((57, 11.8), (59.5, 12.8))
    m.obj("ObjectSavePoint", 80, 12)
    # A spring at the ledge's end throws the ball back up to a shelf over the pit with a star.
    m.polygon("ground", [(64, 18), (64, 19), (74, 19), (74, 18)], name="star-shelf")
    m.obj("ObjectSprings", 76, 12)
    m.star(66, 19.8)
    m.coin_line(82, 12.6, 96, 12.6, 5)

    # Springs on pillars over the next pit, one to the next.
    for x, top in ((104, 8), (119, 9), (134, 10)):
        m.obj("ObjectSprings", x, top)
        m.coin_line(x + 2, top + 6, x + 7, top + 7.5, 3)
    m.obj("ObjectSavePoint", 147, 12)
    m.coin_line(149, 12.6, 161, 12.6, 4)

    # Two see-saws in a row over the last pit: the first throws the ball into the second's pan.
    seesaw(m, 171, 8)
    m.obj("ObjectSeeSaw", 187.5, 9, m_force=("float", 900.0))
    m.obj("crate", 189.4, 11)
    m.obj("crate", 189.4, 12)
    m.coins((167, 11), (169.1, 10.5))
    m.coin_line(201, 12.6, 211, 12.6, 3)

    # The home waits on a shelf over the floor; a see-saw whose crates sit on the near pan throws the ball back to it.
    seesaw(m, 241, G, crates_right=0, crates_left=2)
    m.star(228, G + 0.6)
    m.coin_line(220, G + 0.6, 225, G + 0.6, 3)
    m.coin_line(222, 17.6, 226, 17.6, 3)
    m.coin_line(231, G + 0.6, 237, G + 0.6, 3)
    # A spring on the shelf up to the home over it.
    m.obj("ObjectSprings", 232, 11)
    m.polygon("ground", [(215, 15), (215, 17), (227, 17), (227, 15)], name="home-top")
    m.obj("ObjectHome", 220, 17)

    forest_props(m, [(3, G), (9, G), (20, 9), (48, 9), (53, 9), (84, 12), (94, 12), (146, 12), (160, 12), (199, 12),
                     (209, 12), (245, G)])
    return m


def mace(m, x, anchor, wait, move, rest):
    m.obj("ObjectMace", x, anchor, m_timeWaitStart=("float", wait), m_timeMove=("float", move), m_timeWaitEnd=("float", rest))


@level
def _16_maces():
    m = Map("16_maces", 210, 20)
    G = 4
    m.skyline([(-2, G), (84, 6), (140, G)], 212, name="floor")
    m.rect("wall", -2, G, 2, 16, "start-wall")
    m.rect("wall", 210, G, 2, 16, "end-wall")

    m.spawn(3, G + 0.6)
    m.obj("ObjectLevel", 8, G + 4.6)
    m.coin_line(4, G + 0.6, 11, G + 0.6, 4)
    # A slow mace to run under, then a spike pillar to hop.
    m.rect("ground", 14, 12, 8, 1, "beam-a")
    mace(m, 18, 12, 0.9, 0.7, 1.2)
    m.coin_line(15, G + 0.6, 21, G + 0.6, 4)
    m.obj("ObjecPillar", 28, G)
    m.coins((26, 6.5), (28, 8), (30, 6.5))
    m.obj("ObjectSavePoint", 36, G)

    # Quick maces on a low beam: set one off, step back while it slams, and pass as it lifts.
    m.rect("ground", 45, 9, 26, 1, "beam-b")
    mace(m, 50, 9, 0.1, 0.45, 1.0)
    m.coin_line(48, G + 0.6, 52, G + 0.6, 3)
    m.obj("ObjecPillar", 58, G)
    m.coins((58, 7.8))
    mace(m, 68.5, 9, 0.1, 0.45, 1.0)
    m.star(68.5, G + 0.6)
    m.obj("ObjecPillar", 76, G)
    m.coins((76, 7.8))
    m.obj("ObjectSavePoint", 80, G)

    # Up a step: pillars and maces in turn.
    m.rect("ground", 93, 14, 22, 1, "beam-c")
    for x in (92, 104, 116):
        m.obj("ObjecPillar", x, 6)
    m.coins((92, 9.8), (116, 9.8))
    m.star(104, 10.1)
    for x in (98, 110):
        mace(m, x, 14, 0.35, 0.5, 1.0)
    m.obj("ObjectSavePoint", 128, 6)
    m.coin_line(122, 6.6, 126, 6.6, 3)

    # Down again: two quick maces with a pillar between them.
    m.rect("ground", 146, 9, 22, 1, "beam-d")
    mace(m, 150, 9, 0.1, 0.45, 1.0)
    m.obj("ObjecPillar", 155, G)
    m.coins((155, 7.8))
    mace(m, 164.5, 9, 0.1, 0.45, 1.0)
    m.coin_line(168, G + 0.6, 176, G + 0.6, 4)
    m.obj("ObjectHome", 180, G)
    # Past the home, a star waits under one more mace.
    m.rect("ground", 188, 9, 8, 1, "beam-e")
    mace(m, 192, 9, 0.1, 0.45, 1.0)
    m.star(193, G + 0.6)

    forest_props(m, [(3, G), (10, G), (33, G), (40, G), (82, G), (124, 6), (134, 6), (143, G), (172, G), (185, G), (203, G)])
    return m


def qblock(m, x, y, item=1, bumps=1):
    """A question-mark block (item: 0 heart, 1 coin, 2 magnet) bumped from below."""
    m.obj("ObjectQuestionMark", x, y, m_itemType=("int", item), m_maxBumpCount=("int", bumps))


def walker(m, x, y, speed):
    m.obj("ObjectMonsterMoveFlat", x, y + 0.02, m_speed=("float", speed))


@level
def _17_question_blocks():
    m = Map("17_question_blocks", 214, 22)
    G = 4
    m.skyline([(-2, G), (58, 6), (118, G)], 216, name="floor")
    m.rect("wall", -2, G, 2, 18, "start-wall")
    m.rect("wall", 214, G, 2, 18, "end-wall")

    m.spawn(3, G + 0.6)
    m.obj("ObjectLevel", 8, G + 4.6)
    m.coin_line(4, G + 0.6, 9, G + 0.6, 3)
    # Blocks to bump from below, then monsters to stomp: a walker between two kerbs and a thorny one standing still.
    qblock(m, 13, G + 4.2, item=1, bumps=3)
    qblock(m, 16, G + 4.2, item=1)
    m.rect("ground", 20, G, 1, 1, "kerb-a")
    walker(m, 26, G, 1.5)
    m.rect("ground", 32, G, 1, 1, "kerb-b")
    m.coin_line(23, G + 2.2, 29, G + 2.2, 4)
    qblock(m, 37, G + 4.2, item=0)
    m.obj("ObjectMonsterStatic", 44, G)
    m.coins((44, G + 2.6))
    m.obj("ObjectSavePoint", 50, G)

    # Up a step: blocks to stand on, with a star over them, and two quicker walkers.
    m.coin_line(52, G + 0.6, 55, G + 0.6, 2)
    qblock(m, 64, 10.2, item=2)
    qblock(m, 68.5, 10.2, item=1)
    m.star(71, 9.5)
    qblock(m, 73.5, 10.2, item=1)
    walker(m, 80, 6, 2.5)
    m.coin_line(76, 6.6, 84, 6.6, 4)
    m.rect("ground", 88, 6, 1, 1, "kerb-c")
    walker(m, 96, 6, 2.5)
    m.obj("ObjectMonsterStatic", 104, 6)
    m.rect("ground", 110, 6, 1, 1, "kerb-d")
    m.coin_line(92, 6.6, 100, 6.6, 4)
    m.obj("ObjectSavePoint", 114, 6)

    # Down again: a star between two blocks, then a walker guarding the third.
    qblock(m, 126, G + 4.2, item=1, bumps=2)
    m.star(130, G + 3.4)
    qblock(m, 134, G + 4.2, item=1, bumps=2)
    m.coin_line(122, G + 0.6, 125, G + 0.6, 2)
    m.rect("ground", 146, G, 1, 1, "kerb-e")
    walker(m, 152, G, 3.0)
    m.obj("ObjectMonsterStatic", 158, G)
    m.rect("ground", 164, G, 1, 1, "kerb-f")
    m.star(158, G + 4.4)
    m.coin_line(148, G + 0.6, 156, G + 0.6, 4)
    qblock(m, 172, G + 4.2, item=0)
    m.coin_line(176, G + 0.6, 190, G + 0.6, 6)
    m.obj("ObjectHome", 198, G)

    forest_props(m, [(3, G), (10, G), (40, G), (48, G), (61, 6), (86, 6), (115, 6), (121, G), (142, G), (168, G), (184, G),
                     (205, G)])
    return m


@level
def _18_forest_trial():
    m = Map("18_forest_trial", 138, 22)
    G = 4
    # Start, the chimney's plateau, the lift shaft and its ledge, the see-saw's floor and the last ledge.
    m.skyline([(-2, G), (41, 10), (58, G), (66, 3.3), (69.1, 8.9), (81, G), (95, 9)], 140, name="floor")
    m.rect("wall", -2, G, 2, 18, "start-wall")
    m.rect("wall", 138, 9, 2, 13, "end-wall")

    m.spawn(3, G + 0.6)
    m.obj("ObjectLevel", 7, G + 4.6)
    m.coin_line(4, G + 0.6, 10, G + 0.6, 3)
    # A walker to stomp between two kerbs.
    m.rect("ground", 20, G, 1, 1, "kerb-a")
    walker(m, 26, G, 2.5)
    m.rect("ground", 32, G, 1, 1, "kerb-b")
    m.coin_line(23, G + 2.2, 29, G + 2.2, 3)

    # A chimney up to the plateau, a quick mace on it with a star under it.
    m.rect("wall", 36, 5.6, 1, 7, "chimney-left")
    m.rect("wall", 40, G, 1, 6, "chimney-right")
    m.coins((38.5, 6.5), (38.5, 8.5), (38.5, 10.5))
    m.obj("ObjectSavePoint", 43.5, 10)
    m.rect("ground", 48, 15, 8, 1, "beam-a")
    mace(m, 52, 15, 0.1, 0.45, 1.0)
    m.star(52, 10.6)

    # Down to the lift: it rises as the ball rolls onto its floor.
    m.coin_line(61, G + 0.6, 65, G + 0.6, 3)
    m.obj("ObjectElevator", 67.5, 3.3, m_key=("string", "lift"), m_height=("float", 6.0), m_time=("float", 3.0))
    m.rect("objects", 67, 4.2, 1, 1.6, kind="ObjectTrigger", m_key=("string", "lift"))
    m.obj("ObjectSavePoint", 72, 8.9)
    m.coin_line(74, 9.5, 79, 9.5, 3)
    qblock(m, 78, 13.1, item=0)

    # A see-saw throws the ball up to the last ledge, a star in its arc.
    seesaw(m, 87, G)
    m.coins((83, 7), (85.1, 6.5))
    m.star(96, 11.4)
    m.obj("ObjectSavePoint", 100, 9)
    # A pillar, then one more quick mace before the home.
    m.obj("ObjecPillar", 106, 9)
    m.coins((106, 12.8))
    m.rect("ground", 110, 14, 8, 1, "beam-b")
    mace(m, 114, 14, 0.1, 0.45, 1.0)
    m.star(114, 9.6)
    m.coin_line(118, 9.6, 124, 9.6, 3)
    m.obj("ObjectHome", 130, 9)

    forest_props(m, [(3, G), (10, G), (46, 10), (59, G), (76, 8.9), (92, G), (102, 9), (125, 9), (135, 9)])
    return m


def main(names):
    for name in names or LEVELS:
        m = LEVELS[name]()
        m.save(f"content/levels/level-{name}.tmj")
        print("wrote", name)


if __name__ == "__main__":
    main(sys.argv[1:])
