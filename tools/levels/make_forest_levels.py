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


def main(names):
    for name in names or LEVELS:
        m = LEVELS[name]()
        m.save(f"content/levels/level-{name}.tmj")
        print("wrote", name)


if __name__ == "__main__":
    main(sys.argv[1:])
