"""A small map writer for hand-laid levels: world units (y up, the origin at the map's bottom-left corner) in, a
Tiled JSON map (pixels, y down) out. Used by make_forest_levels.py."""
import json

T = 128  # map pixels per world unit (one tile)

# Decoration tiles of tilesets/forest.tsj (gid = 1 + tile id) with their picture sizes in pixels.
FOREST_TILES = [
    ("tree-pine", 208, 384), ("bush", 208, 120), ("mushroom", 80, 80), ("rock", 144, 88), ("grass-tuft", 104, 56),
    ("fern", 176, 128), ("stump", 160, 112), ("toadstools", 192, 160), ("log", 288, 96), ("tree-oak", 320, 448),
]
TILE_GID = {name: i + 1 for i, (name, _, _) in enumerate(FOREST_TILES)}
TILE_SIZE = {name: (w, h) for name, w, h in FOREST_TILES}


class Map:
    """One level being laid out: terrain, objects, markers and decorations, written by save()."""

    def __init__(self, name, width, height, world="forest"):
        self.name, self.width, self.height = name, width, height
        self.next_id = 1
        self.layers = {k: [] for k in ("ground", "wall", "one-way", "paths", "objects", "markers", "decor-back", "decor-front")}
        self.add("objects", self._point("LevelScenery", 1, height - 1, m_world=("string", world)))

    def _id(self):
        i = self.next_id
        self.next_id += 1
        return i

    def _y(self, y):
        return (self.height - y) * T

    def add(self, layer, obj):
        self.layers[layer].append(obj)
        return obj

    def _point(self, kind, x, y, name="", **props):
        o = {"id": self._id(), "name": name, "type": kind, "rotation": 0, "visible": True,
             "x": round(x * T, 2), "y": round(self._y(y), 2), "width": 0, "height": 0, "point": True}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        return o

    def obj(self, kind, x, y, name="", **props):
        """A templated object at a point; props are name=(tiled type, value)."""
        return self.add("objects", self._point(kind, x, y, name, **props))

    def wood(self, x, bottom, top):
        """Climbable wood at x up a cliff face from bottom to the cliff's top; it stands a unit proud of the top so a
        hop that ends just over the edge still finds wood to hop from."""
        return self.obj("ObjectWoodVertical", x, (bottom + top + 1) / 2, m_size=("float", float(top + 1 - bottom)))

    def coins(self, *points):
        for x, y in points:
            self.obj("ObjectCoin", x, y)

    def coin_line(self, x0, y0, x1, y1, n):
        """n coins evenly from (x0, y0) to (x1, y1)."""
        for i in range(n):
            f = i / (n - 1) if n > 1 else 0
            self.obj("ObjectCoin", x0 + (x1 - x0) * f, y0 + (y1 - y0) * f)

    def star(self, x, y):
        return self.obj("ObjectStar", x, y)

    def spawn(self, x, y):
        self.add("markers", self._point("", x, y, "spawn"))

    def rect(self, layer, x, y, w, h, name="", kind="", **props):
        """A rectangle whose bottom-left corner is (x, y)."""
        o = {"id": self._id(), "name": name, "type": kind, "rotation": 0, "visible": True,
             "x": round(x * T, 2), "y": round(self._y(y + h), 2), "width": round(w * T, 2), "height": round(h * T, 2)}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        return self.add(layer, o)

    def polygon(self, layer, points, name=""):
        x0, y0 = points[0]
        o = {"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True,
             "x": round(x0 * T, 2), "y": round(self._y(y0), 2), "width": 0, "height": 0,
             "polygon": [{"x": round((x - x0) * T, 2), "y": round(-(y - y0) * T, 2)} for x, y in points]}
        return self.add(layer, o)

    def skyline(self, steps, end, bottom=-2, name=""):
        """Ground from steps [(x, top), ...] (each top holds until the next x) to x = end, filled down to bottom."""
        points = [(steps[0][0], bottom)]
        for i, (x, top) in enumerate(steps):
            points.append((x, top))
            nx = steps[i + 1][0] if i + 1 < len(steps) else end
            points.append((nx, top))
        points.append((end, bottom))
        # Drop repeated corners where two steps share a top.
        clean = [points[0]]
        for p in points[1:]:
            if p != clean[-1]:
                clean.append(p)
        return self.polygon("ground", clean, name)

    def path(self, points, name="path"):
        """A polyline for a platform or island to run along; returns its id for m_path."""
        x0, y0 = points[0]
        o = {"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True,
             "x": round(x0 * T, 2), "y": round(self._y(y0), 2), "width": 0, "height": 0,
             "polyline": [{"x": round((x - x0) * T, 2), "y": round(-(y - y0) * T, 2)} for x, y in points]}
        self.add("paths", o)
        return o["id"]

    def decor(self, sprite, x, y, front=False):
        """A decoration standing with its foot's centre at (x, y)."""
        w, h = TILE_SIZE[sprite]
        o = {"id": self._id(), "name": "", "type": "", "rotation": 0, "visible": True, "gid": TILE_GID[sprite],
             "x": round(x * T - w / 2, 2), "y": round(self._y(y), 2), "width": w, "height": h}
        self.add("decor-front" if front else "decor-back", o)

    def save(self, path):
        def group(lid, name, objs):
            return {"id": lid, "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1,
                    "visible": True, "x": 0, "y": 0, "objects": objs}
        L = self.layers
        terrain = [group(3, "ground", L["ground"]), group(4, "wall", L["wall"])]
        if L["one-way"]:
            terrain.append(group(5, "one-way", L["one-way"]))
        layers = [group(1, "decor-back", L["decor-back"]),
                  {"id": 2, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0, "layers": terrain}]
        if L["paths"]:
            layers.append(group(6, "paths", L["paths"]))
        layers += [group(7, "objects", L["objects"]), group(8, "markers", L["markers"]), group(9, "decor-front", L["decor-front"])]
        level = {
            "compressionlevel": -1, "height": self.height, "width": self.width, "infinite": False, "nextlayerid": 10,
            "nextobjectid": self.next_id, "orientation": "orthogonal",
            "properties": [{"name": "pixelsPerUnit", "type": "int", "value": T}], "renderorder": "right-down",
            "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
            "tilesets": [{"firstgid": 1, "source": "tilesets/forest.tsj"}],
            "layers": layers,
        }
        with open(path, "w") as f:
            json.dump(level, f, indent=1)
            f.write("\n")
