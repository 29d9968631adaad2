"""Writes the boss levels content/levels/level-9_Boss1.tmj (meadow, boss 1, the skill reward by the goal),
level-19_Boss2.tmj (forest, boss 2), level-29_Boss3.tmj (caves, the roller, under a cave roof hung with
stalactites), level-39_Boss4.tmj (sky, the spinner, hanging from a cloud roof low enough for it to reach the
floor), level-49_Boss5.tmj (a castle hall under a ceiling, the diver hovering in it) and level-59_Boss6.tmj (volcano,
boss 6): a short walk, a save point, then a flat arena with the boss in the middle. Run from the repository root."""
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


# Tile ids of the decorations: meadow.tsj first, then boss-arenas.tsj.
MEADOW = {"tilesets/meadow.tsj": 1}
ARENAS = {"tilesets/meadow.tsj": 1, "tilesets/boss-arenas.tsj": 13}
GRASS, MUSHROOM, ROCK, PINE, ROUND = 6, 7, 8, 10, 11
CRYSTAL, STALACTITE, CLOUD_TUFT = 13, 14, 15
# The spinner's arena: its roof's underside, in units above the floor (where the boss hangs from).
SPINNER_ROOF = 6.5


def meadow_decor():
    back = [decor(ROUND - 1, x, 208, 384) for x in (3, 20, 44, 58)] + [decor(ROUND, x, 256, 352) for x in (13, 31, 51)]
    front = [decor(GRASS, x, 104, 56) for x in (2, 18, 34, 49, 62)] + [decor(MUSHROOM, x, 80, 80) for x in (27, 42)]
    return back, front


def hanging(gid, x, below, w, h):
    """A decoration whose top is at `below` units above the floor (a stalactite under a roof)."""
    d = decor(gid, x, w, h)
    d["y"] = FLOOR - below * T + h
    return d


def roof(name, bottom, top, start=-2, end=WIDTH + 2):
    """A slab of ground over the level between `bottom` and `top` units above the floor."""
    return {"id": next(ids), "name": name, "type": "", "rotation": 0, "visible": True, "x": start * T, "y": FLOOR - top * T,
            "width": 0, "height": 0,
            "polygon": [{"x": 0, "y": 0}, {"x": (end - start) * T, "y": 0}, {"x": (end - start) * T, "y": (top - bottom) * T},
                        {"x": 0, "y": (top - bottom) * T}]}


def cave_arena():
    """The roller's cave: a roof the ball cannot reach, stalactites under it, crystals and rocks on the floor."""
    ground = [roof("cave-roof", 9, 20)]
    back = [hanging(STALACTITE, x, 9, 150, 220) for x in (5, 14, 23, 33, 41, 50, 59)]
    back += [decor(CRYSTAL, x, 176, 150) for x in (11, 29, 46, 57)] + [decor(ROCK, x, 144, 88) for x in (3, 20, 36, 53)]
    front = [decor(MUSHROOM, x, 80, 80) for x in (8, 25, 43, 61)]
    return ground, back, front, ARENAS


def sky_arena():
    """The spinner's sky: a cloud roof from end to end and tufts of cloud along the floor."""
    ground = [roof("cloud-roof", SPINNER_ROOF, 10)]
    back = [decor(CLOUD_TUFT, x, 240, 120) for x in (2, 12, 21, 33, 45, 55)]
    front = [decor(CLOUD_TUFT, x, 240, 120) for x in (17, 50)]
    return ground, back, front, ARENAS


# The castle hall (tileset castle-hall): pillars to the roof, arched windows, banners hanging from the roof, torches.
HALL_ROOF = 9


def castle_arena():
    """The diver's hall under its ceiling (see `ceiling` of level()): pillars, windows, banners and torches."""
    back = ([decor(4, x, 150, 1160) for x in (1, 16, 60)] + [decor(1, x, 160, 260, 3.6) for x in (6, 22, 30, 46, 54)]
            + [decor(2, x, 130, 270, HALL_ROOF - 2.1) for x in (10, 26, 42, 50)]
            + [decor(3, x, 80, 150, 2.6) for x in (13, 19, 35, 57)])
    return [], back, [], {"tilesets/castle-hall.tsj": 1}


def volcano_arena():
    """The bomber's volcano: rock spires and smoking vents behind, rocks and crystals in front."""
    back = [decor(1, x, 240, 460) for x in (3, 21, 45, 61)] + [decor(2, x, 200, 210) for x in (12, 33, 52)]
    front = [decor(3, x, 130, 80) for x in (7, 27, 41, 55)] + [decor(4, x, 120, 130) for x in (17, 48)]
    return [], back, front, {"tilesets/volcano-arena.tsj": 1}


def level(name, world, boss, skills, boss_x=38, boss_height=0, arena=None, ceiling=None):
    """`boss_height`: the boss's height over the floor; `arena`: its scenery (meadow without); `ceiling`: the height
    of a roof of wall over the whole level, if any."""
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
    objects.append(obj(boss, boss_x, boss_height))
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
    ground = [floor]
    if arena is None:
        back, front = meadow_decor()
        tilesets = MEADOW
    else:
        more, back, front, tilesets = arena()
        ground += more


    def group(lid, name, objs):
        return {"id": lid, "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": True,
                "x": 0, "y": 0, "objects": objs}


    level = {
        "compressionlevel": -1, "height": 20 + DEPTH, "width": WIDTH, "infinite": False, "nextlayerid": 9,
        "nextobjectid": next(ids), "orientation": "orthogonal",
        "properties": [{"name": "pixelsPerUnit", "type": "int", "value": 128}], "renderorder": "right-down",
        "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
        "tilesets": [{"firstgid": gid, "source": source} for source, gid in tilesets.items()],
        "layers": [
            group(1, "decor-back", back),
            {"id": 2, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
             "layers": [group(3, "ground", ground), group(4, "wall", walls)]},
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
level("29_Boss3", "cave", "ObjectBoss3", False, boss_height=1, arena=cave_arena)
level("39_Boss4", "sky", "ObjectBoss4", False, boss_x=36, boss_height=SPINNER_ROOF, arena=sky_arena)
# The diver hovers 4.5 over the floor (its dive depth) under a hall roof high enough for a stomp's bounce.
level("49_Boss5", "castle", "ObjectBoss5", False, boss_height=4.5, arena=castle_arena, ceiling=HALL_ROOF)
level("59_Boss6", "volcano", "ObjectBoss6", False, arena=volcano_arena)
