"""Writes content/levels/level-test-ball.tmj, the ball's designer test map (kept out of the play list).

Everything the ball does can be tried on it: flat ground, slopes both ways, steps, a ledge, walls on both sides, a box
against a wall, one-way platforms, a shaft to climb by wall jumps, a damage strip and a goal.
Run from the repository root: python3 tools/ball-rig/make_test_level.py
"""
import json, os

PPU = 128
WIDTH, HEIGHT = 100, 24  # tiles (= world units)
objects = {"ground": [], "wall": [], "one-way": [], "markers": [], "objects": [], "decor": []}
next_id = [1]


def px(x, y):
    """World units (y up from the bottom) to map pixels (y down from the top)."""
    return x * PPU, (HEIGHT - y) * PPU


def new_object(name, kind="", **extra):
    o = {"id": next_id[0], "name": name, "type": kind, "rotation": 0, "visible": True}
    next_id[0] += 1
    o.update(extra)
    return o


def rect(layer, name, x0, y0, x1, y1, kind=""):
    x, y = px(x0, y1)
    objects[layer].append(new_object(name, kind, x=x, y=y, width=(x1 - x0) * PPU, height=(y1 - y0) * PPU))


def polygon(layer, name, points):
    ox, oy = px(*points[0])
    pts = []
    for x, y in points:
        X, Y = px(x, y)
        pts.append({"x": X - ox, "y": Y - oy})
    objects[layer].append(new_object(name, x=ox, y=oy, width=0, height=0, polygon=pts))


def point(layer, name, x, y):
    X, Y = px(x, y)
    objects[layer].append(new_object(name, x=X, y=Y, width=0, height=0, point=True))


def tile(name, gid, x, y, w, h):
    X, Y = px(x, y)
    objects["decor"].append(new_object(name, gid=gid, x=X - w / 2, y=Y, width=w, height=h))


# The floor with its features, left to right: flat start, a slope up and one down, two steps, a ledge, flat ground.
polygon("ground", "floor", [(0, 0), (0, 2), (20, 2), (26, 5), (30, 5), (36, 2), (42, 2), (42, 3), (45, 3), (45, 5), (52, 5),
                           (52, 2), (100, 2), (100, 0)])
# The high road after the shaft, and its way down.
rect("ground", "high-road", 68.5, 15, 84, 16)
# Walls: the level's two ends, one with a box against it, and the two sides of the shaft (the left one leaves a way in below).
rect("wall", "wall-left-end", 0, 2, 1, 14)
rect("wall", "wall-right-end", 99, 2, 100, 14)
rect("wall", "wall-box", 60, 2, 61, 6)
rect("wall", "shaft-left", 64, 4, 65, 16)
rect("wall", "shaft-right", 67.5, 2, 68.5, 15)
# One-way platforms: one right above the start to jump up through, two stepping up over the steps.
rect("one-way", "platform-start", 8, 4.5, 12, 4.8)
rect("one-way", "platform-low", 43, 7.5, 47, 7.8)
rect("one-way", "platform-high", 48, 10, 52, 10.3)
point("markers", "spawn", 4, 2.6)
rect("objects", "box", 58.5, 2, 59.5, 3, kind="test-box")
rect("objects", "damage-strip", 86, 2, 89, 2.35, kind="test-damage")
rect("objects", "goal", 94, 2, 96, 4.5, kind="test-goal")
tile("home", 1, 95, 2, 320, 320)

layers = [{"id": 1, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0, "layers": [
    {"id": 2 + i, "name": n, "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": True, "x": 0, "y": 0, "objects": objects[n]}
    for i, n in enumerate(["ground", "wall", "one-way"])]}]
for i, n in enumerate(["decor", "markers", "objects"]):
    layers.append({"id": 5 + i, "name": n, "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": True, "x": 0, "y": 0,
                   "objects": objects[n]})
level = {"compressionlevel": -1, "height": HEIGHT, "infinite": False, "layers": layers, "nextlayerid": 8, "nextobjectid": next_id[0],
         "orientation": "orthogonal", "properties": [{"name": "pixelsPerUnit", "type": "int", "value": PPU},
                                                     {"name": "tag", "type": "string", "value": "EditorOnly"},
                                                     {"name": "template", "type": "string", "value": "test-map"}],
         "renderorder": "right-down", "tiledversion": "1.8.2", "tileheight": PPU, "tilesets": [{"firstgid": 1, "source": "tilesets/decor.tsj"}],
         "tilewidth": PPU, "type": "map", "version": "1.8", "width": WIDTH}
with open(os.path.join(os.getcwd(), "content/levels/level-test-ball.tmj"), "w") as f:
    json.dump(level, f, indent=1)
    f.write("\n")
print(f"{next_id[0] - 1} objects")
