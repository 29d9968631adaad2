"""A small kit for writing KIMBO levels from Python: the map is laid out in world units with y up from the map's
bottom edge (as the game sees it), and written as the Tiled JSON map content/levels/level-<name>.tmj.

    level = Level("50_meadow_exam", width=130, height=22, world="volcano")
    level.ground(0, 0, 18, 4)                 # a block from (0, 0) to (18, 4)
    level.obj("ObjectStar", 34, 7.5)
    level.save()
"""
import json

T = 128  # pixels per world unit (and per tile)


class Ref:
    """A designer field that names another object of the map (a path, a point) by its id."""

    def __init__(self, shape):
        self.id = shape["id"]


def _prop(name, value):
    if isinstance(value, Ref):
        return {"name": name, "type": "object", "value": value.id}
    if isinstance(value, tuple):
        return {"name": name, "type": "class", "value": {"x": float(value[0]), "y": float(value[1])}}
    kind = "bool" if isinstance(value, bool) else "int" if isinstance(value, int) else \
        "float" if isinstance(value, float) else "string"
    return {"name": name, "type": kind, "value": value}


class Level:
    def __init__(self, name, width, height, world, tileset="tilesets/volcano.tsj"):
        self.name, self.width, self.height, self.world = name, width, height, world
        self.tileset = tileset
        self._next_id = 1
        self.layers = {key: [] for key in ("decor-back", "ground", "wall", "one-way", "objects", "markers", "paths",
                                           "decor-front")}

    def _id(self):
        self._next_id += 1
        return self._next_id - 1

    def _px(self, x, y):
        return x * T, (self.height - y) * T

    def _rect(self, layer, x, y, w, h, name="", kind=""):
        px, py = self._px(x, y + h)
        shape = {"id": self._id(), "name": name, "type": kind, "rotation": 0, "visible": True,
                 "x": px, "y": py, "width": w * T, "height": h * T}
        self.layers[layer].append(shape)
        return shape

    def ground(self, x, y, w, h, name=""):
        """Solid ground from (x, y) to (x + w, y + h): the ball stands on its top."""
        return self._rect("ground", x, y, w, h, name)

    def wall(self, x, y, w, h, name=""):
        """A wall the ball clings to and jumps off; also the level's end stops and ceilings."""
        return self._rect("wall", x, y, w, h, name)

    def oneway(self, x, y, w, name=""):
        """A thin platform whose top is y, which the ball jumps up through."""
        return self._rect("one-way", x, y - 0.3, w, 0.3, name)

    def obj(self, kind, x, y, name="", rotation=0, **props):
        """A point object of the map class kind at (x, y); props are its designer fields."""
        px, py = self._px(x, y)
        placed = {"id": self._id(), "name": name, "type": kind, "rotation": rotation, "visible": True,
                  "x": px, "y": py, "width": 0, "height": 0, "point": True}
        if props:
            placed["properties"] = [_prop(key, value) for key, value in props.items()]
        self.layers["objects"].append(placed)
        return placed

    def area(self, kind, x, y, w, h, name="", **props):
        """An object of the map class kind drawn as a rectangle from (x, y) to (x + w, y + h)."""
        shape = self._rect("objects", x, y, w, h, name, kind)
        if props:
            shape["properties"] = [_prop(key, value) for key, value in props.items()]
        return shape

    def coins(self, *points):
        for x, y in points:
            self.obj("ObjectCoin", x, y)

    def coin_row(self, x0, x1, y, step=1.0):
        x = x0
        while x <= x1 + 1e-6:
            self.obj("ObjectCoin", x, y)
            x += step

    def coin_arc(self, x0, x1, y, rise=1.5, count=5):
        for i in range(count):
            t = i / (count - 1)
            self.obj("ObjectCoin", x0 + (x1 - x0) * t, y + rise * 4 * t * (1 - t))

    def path(self, x, y, *offsets, name=""):
        """A path starting at (x, y) through the points offset from it (units, y up); give it to an object with Ref."""
        px, py = self._px(x, y)
        line = {"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True, "x": px, "y": py,
                "width": 0, "height": 0, "polyline": [{"x": 0, "y": 0}] + [{"x": dx * T, "y": -dy * T} for dx, dy in offsets]}
        self.layers["paths"].append(line)
        return Ref(line)

    def spawn(self, x, y):
        px, py = self._px(x, y)
        self.layers["markers"].append({"id": self._id(), "name": "spawn", "type": "", "rotation": 0, "visible": True,
                                       "x": px, "y": py, "width": 0, "height": 0, "point": True})

    def decor(self, gid, x, y, w, h, front=False):
        """A decoration tile of the level's tile set standing with its bottom-left corner at (x, y); w, h in pixels."""
        px, py = self._px(x, y)
        self.layers["decor-front" if front else "decor-back"].append(
            {"id": self._id(), "name": "", "type": "", "rotation": 0, "visible": True, "gid": gid,
             "x": px, "y": py, "width": w, "height": h})

    def ends(self):
        """Walls closing the level at both sides, from the bottom to the top."""
        self.wall(-2, 0, 2, self.height, "left-end")
        self.wall(self.width, 0, 2, self.height, "right-end")

    def save(self, folder="content/levels"):
        self.obj("LevelScenery", 1, 1, "scenery", m_world=self.world)

        def group(lid, name, objects):
            return {"id": lid, "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1,
                    "visible": True, "x": 0, "y": 0, "objects": objects}

        terrain = [group(3 + i, name, self.layers[name]) for i, name in enumerate(("ground", "wall", "one-way"))
                   if self.layers[name]]
        data = {
            "compressionlevel": -1, "height": self.height, "width": self.width, "infinite": False,
            "nextlayerid": 12, "nextobjectid": self._next_id, "orientation": "orthogonal",
            "properties": [_prop("pixelsPerUnit", T)], "renderorder": "right-down", "tiledversion": "1.8.2",
            "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
            "tilesets": [{"firstgid": 1, "source": self.tileset}],
            "layers": [
                group(1, "decor-back", self.layers["decor-back"]),
                {"id": 2, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
                 "layers": terrain},
                group(7, "objects", self.layers["objects"]),
                group(8, "markers", self.layers["markers"]),
                group(10, "paths", self.layers["paths"]),
                group(9, "decor-front", self.layers["decor-front"]),
            ],
        }
        with open(f"{folder}/level-{self.name}.tmj", "w") as out:
            json.dump(data, out, indent=1)
            out.write("\n")
