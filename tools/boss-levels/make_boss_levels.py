"""Writes the boss levels content/levels/level-9_Boss1.tmj (meadow, boss 1, the skill reward by the goal),
level-19_Boss2.tmj (forest, boss 2), level-49_Boss5.tmj (a castle hall under a ceiling, the diver hovering in it) and
level-59_Boss6.tmj (volcano, boss 6): a short walk, a save point, then a flat arena with the boss in the middle.
Run from the repository root."""
import json

T = 128
FLOOR = 20 * T          # the floor's top, in pixels from the map's top
WIDTH = 64              # tiles
DEPTH = 12              # tiles of ground under the floor, deep enough for the camera drawn back over the arena
ids = iter(range(1, 1000))


def obj(kind, x, y, **props):
    o = {"id": next(ids), "name": "", "type": kind, "rotation": 0, "visible": True,
         "x": x * T, "y": FLOOR - y * T, "width": 0, "height": 0, "point": True}
    if props:
        o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
    return o


def rect(name, x, y, w, h):
    return {"id": next(ids), "name": name, "type": "", "rotation": 0, "visible": True,
            "x": x * T, "y": FLOOR - (y + h) * T, "width": w * T, "height": h * T}


def decor(gid, x, w, h, up=0):
    """A decoration tile standing `up` tiles over the floor (its sprite's foot there)."""
    return {"id": next(ids), "name": "", "type": "", "rotation": 0, "visible": True, "gid": gid,
            "x": x * T, "y": FLOOR - up * T, "width": w, "height": h}


MEADOW_BACK = [(10, x, 208, 384) for x in (3, 20, 44, 58)] + [(11, x, 256, 352) for x in (13, 31, 51)]
MEADOW_FRONT = [(6, x, 104, 56) for x in (2, 18, 34, 49, 62)] + [(7, x, 80, 80) for x in (27, 42)]
# The castle hall (tileset castle-hall): pillars to the roof, arched windows, banners hanging from the roof, torches.
HALL_ROOF = 9
HALL_BACK = ([(4, x, 150, 1160) for x in (1, 16, 60)] + [(1, x, 160, 260, 3.6) for x in (6, 22, 30, 46, 54)]
             + [(2, x, 130, 270, HALL_ROOF - 2.1) for x in (10, 26, 42, 50)] + [(3, x, 80, 150, 2.6) for x in (13, 19, 35, 57)])
# The volcano arena (tileset volcano-arena): rock spires and smoking vents behind, rocks and crystals in front.
VOLCANO_BACK = [(1, x, 240, 460) for x in (3, 21, 45, 61)] + [(2, x, 200, 210) for x in (12, 33, 52)]
VOLCANO_FRONT = [(3, x, 130, 80) for x in (7, 27, 41, 55)] + [(4, x, 120, 130) for x in (17, 48)]


def level(name, world, boss, skills, boss_y=0, tileset="meadow", back=MEADOW_BACK, front=MEADOW_FRONT, ceiling=None):
    """`boss_y`: the boss's height over the floor; `ceiling`: the height of a roof over the whole level, if any."""
    global ids
    ids = iter(range(1, 1000))
    floor = {"id": next(ids), "name": "floor", "type": "", "rotation": 0, "visible": True, "x": -2 * T, "y": FLOOR + DEPTH * T,
             "width": 0, "height": 0,
             "polygon": [{"x": 0, "y": 0}, {"x": 0, "y": -DEPTH * T}, {"x": (WIDTH + 4) * T, "y": -DEPTH * T}, {"x": (WIDTH + 4) * T, "y": 0}]}
    wall_height = ceiling if ceiling else 16
    walls = [rect("start-wall", -2, 0, 2, wall_height), rect("end-wall", WIDTH, 0, 2, wall_height)]
    if ceiling:
        walls.append(rect("ceiling", -2, ceiling, WIDTH + 4, 3))

    objects = [obj("LevelScenery", 1, 0, m_world=("string", world)), obj("ObjectLevel", 9, 3.6)]
    # The walk in: a gentle path of coins the boss hides when it wakes, and a save point at the arena's edge.
    objects += [obj("ObjectCoin", x, 0.6) for x in (6, 7, 8, 10, 11, 12)]
    objects.append(obj("ObjectSavePoint", 15, 0))
    # The arena: 16 to 56, the boss in the middle; coins wait to be pulled in by the magnet at its death.
    objects.append(obj(boss, 38, boss_y))
    # The camera draws back over the arena so the boss and its landings stay in view wherever the ball waits.
    zoom = rect("", 16, 0, 42, 14)
    zoom["type"] = "ObjectZoomCamera"
    zoom["properties"] = [{"name": "m_ratio", "type": "float", "value": 1.5}, {"name": "m_time", "type": "float", "value": 1.0}]
    objects.append(zoom)
    objects += [obj("ObjectCoin", x, 1.0 + (x % 2) * 0.6) for x in range(24, 53, 3)]
    if skills:
        objects.append(obj("ObjectSkillReward", 57.5, 0.6))
    objects.append(obj("ObjectHome", 60, 0))

    markers = [obj("", 4, 0.6)]
    markers[0]["name"] = "spawn"
    back = [decor(*d) for d in back]
    front = [decor(*d) for d in front]


    def group(lid, name, objs):
        return {"id": lid, "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": True,
                "x": 0, "y": 0, "objects": objs}


    level = {
        "compressionlevel": -1, "height": 20 + DEPTH, "width": WIDTH, "infinite": False, "nextlayerid": 9,
        "nextobjectid": next(ids), "orientation": "orthogonal",
        "properties": [{"name": "pixelsPerUnit", "type": "int", "value": 128}], "renderorder": "right-down",
        "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
        "tilesets": [{"firstgid": 1, "source": f"tilesets/{tileset}.tsj"}],
        "layers": [
            group(1, "decor-back", back),
            {"id": 2, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
             "layers": [group(3, "ground", [floor]), group(4, "wall", walls)]},
            group(5, "objects", objects),
            group(6, "markers", markers),
            group(7, "decor-front", front),
        ],
    }
    with open(f"content/levels/level-{name}.tmj", "w") as f:
        json.dump(level, f, indent=1)
        f.write("\n")


level("9_Boss1", "meadow", "ObjectBoss1", True)
level("19_Boss2", "forest", "ObjectBoss2", False)
# The diver hovers 4.5 over the floor (its dive depth) under a hall roof high enough for a stomp's bounce.
level("49_Boss5", "castle", "ObjectBoss5", False, boss_y=4.5, tileset="castle-hall", back=HALL_BACK, front=[], ceiling=HALL_ROOF)
level("59_Boss6", "volcano", "ObjectBoss6", False, tileset="volcano-arena", back=VOLCANO_BACK, front=VOLCANO_FRONT)
