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


LEVELS = {"40_run": level_40_run}

if __name__ == "__main__":
    for name in sys.argv[1:] or LEVELS:
        LEVELS[name]()
