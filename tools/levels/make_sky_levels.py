"""Writes the Sky levels content/levels/level-3N_*.tmj: floating islands over the void (a fall below is a death),
with the sky scenery and its props. Run from the repository root: python3 tools/levels/make_sky_levels.py"""
import sys

sys.path.insert(0, "tools/levels")
from sky_map import SkyMap  # noqa: E402

# The sky props of levels/tilesets/sky.tsj, in its order: name -> (width, height) in pixels.
SKY_PROPS = {"sky-balloon": (120, 320), "sky-windsock": (200, 260), "sky-crystal": (150, 170)}


def cloud(m, x, top, show=2.0, hide=2.0):
    """A vanishing cloud whose walkable top is at `top`."""
    m.add("ObjectCloud", x, top - 0.35, m_timeShow=("float", show), m_timeHide=("float", hide))


def dress(m, x0, x1, top, props):
    """Props along an island's top: a list of (name, offset from x0)."""
    for name, dx in props:
        m.decor(name, x0 + dx, top, front=name in ("grass", "flower-blue", "flower-red", "flower-white"))


def level_30_vanishing():
    """Clouds that vanish a moment after the ball lands: first over a ledge to fall on, then over the void, then a
    rising chain, a climb, quick clouds down to the goal and, past it, clouds to the last star that must come back."""
    m = SkyMap("30_vanishing", 162, 28, SKY_PROPS)
    # Start.
    m.island(0, 16, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 8, 13.6)
    dress(m, 0, 16, 10, [("sky-balloon", 1.5), ("grass", 5), ("bush", 11), ("flower-red", 14)])
    m.coin_row(6, 14, 10.7, 2)
    # One cloud over a low ledge: a fall costs a hop back up.
    m.island(15, 25, 7, 2.5)
    cloud(m, 20, 10)
    m.coins([(18, 11.2), (20, 11.6), (22, 11.2)])
    m.island(24, 34, 10, 4)
    dress(m, 24, 34, 10, [("grass", 2), ("sky-crystal", 7.5)])
    m.coin_row(26, 32, 10.7, 2)
    # Two clouds over the void, a star over the second.
    cloud(m, 38, 10.5)
    cloud(m, 43, 11)
    m.coins([(36, 11.6), (38, 11.4), (40.5, 12.4), (43, 11.9)])
    m.add("ObjectStar", 43, 14.3)
    m.island(47, 58, 11, 4)
    m.add("ObjectSavePoint", 50, 11)
    dress(m, 47, 58, 11, [("sky-windsock", 6), ("flower-blue", 9.5)])
    m.coin_row(52, 56, 11.7, 2)
    # A rising chain of quicker clouds; a star over the top one.
    cloud(m, 62, 11.5, 1.5)
    cloud(m, 66.5, 13, 1.5)
    cloud(m, 71, 14.5, 2.0)
    cloud(m, 75.5, 13, 1.5)
    m.coins([(62, 12.4), (64.2, 13.6), (66.5, 13.9), (68.8, 15.1), (71, 15.4), (73.3, 15.1), (75.5, 13.9)])
    m.add("ObjectStar", 71, 18.0)
    m.island(79, 90, 12, 4)
    m.add("ObjectSavePoint", 81, 12)
    dress(m, 79, 90, 12, [("bush", 5.5), ("grass", 9)])
    m.coin_row(83, 89, 12.7, 2)
    # A climb up a zigzag of clouds; the last star a hop over the middle one.
    cloud(m, 93.5, 14)
    cloud(m, 97.5, 16.5)
    cloud(m, 101.5, 19)
    m.coins([(93.5, 14.9), (95.5, 16.6), (97.5, 17.4), (99.5, 19.1), (101.5, 19.9)])
    m.island(105, 116, 19.5, 4)
    m.add("ObjectSavePoint", 107, 19.5)
    dress(m, 105, 116, 19.5, [("sky-crystal", 5), ("flower-white", 8.5)])
    m.coin_row(110, 114, 20.2, 2)
    # Quick clouds stepping down to the goal.
    cloud(m, 120, 19, 1.0, 2.0)
    cloud(m, 124.5, 18, 1.0, 2.0)
    cloud(m, 129, 17, 1.0, 2.0)
    m.coins([(120, 19.9), (122.2, 20.3), (124.5, 18.9), (126.7, 19.3), (129, 17.9)])
    m.island(133, 143, 16.5, 4)
    dress(m, 133, 143, 16.5, [("grass", 1.5), ("sky-balloon", 8.5)])
    m.coin_row(134, 136, 17.2, 2)
    m.add("ObjectHome", 139, 16.5)
    # Past the goal, two clouds out to an islet with the last star: they are gone on the way back, and return.
    cloud(m, 147, 17, 1.5, 2.5)
    cloud(m, 151.5, 18, 1.5, 2.5)
    m.coins([(147, 17.9), (149.2, 19.3), (151.5, 18.9)])
    m.island(155, 160, 18.5, 3)
    dress(m, 155, 160, 18.5, [("flower-red", 0.8)])
    m.add("ObjectStar", 158, 19.3)
    m.save("content/levels/level-30_vanishing.tmj")


LEVELS = {"30_vanishing": level_30_vanishing}

if __name__ == "__main__":
    for name in sys.argv[1:] or LEVELS:
        LEVELS[name]()
