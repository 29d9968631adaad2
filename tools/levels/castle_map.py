"""A small writer of Tiled maps for the castle levels: world units with y up (the map's bottom-left is the origin),
ground and wall polygons, one-way planks, objects with their fields, paths, decorations and the spawn marker."""
import json

T = 128
# Decoration tiles: the castle props first (castle.tsj), then the shared meadow set (meadow.tsj).
CASTLE_GID = {"banner": (1, 128, 320), "torch": (2, 80, 248), "window": (3, 160, 256), "shield": (4, 120, 140), "barrel": (5, 112, 120)}
MEADOW_FIRST = 6
MEADOW_GID = {"rock": (MEADOW_FIRST + 7, 144, 88), "sign": (MEADOW_FIRST + 8, 0, 0)}


class Map:
    def __init__(self, name, width, height=24):
        self.name, self.width, self.height = name, width, height
        self.next_id = 1
        self.layers = {k: [] for k in ("decor-back", "ground", "wall", "one-way", "paths", "objects", "markers", "decor-front")}
        self.obj("LevelScenery", 1, 1, m_world=("string", "castle"))

    def _id(self):
        self.next_id += 1
        return self.next_id - 1

    def _ty(self, y):
        return (self.height - y) * T

    def _props(self, o, props):
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        return o

    def poly(self, layer, points, name=""):
        """A closed polygon of world points on a collider layer."""
        x0, y0 = points[0]
        o = {"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True, "x": x0 * T, "y": self._ty(y0),
             "width": 0, "height": 0, "polygon": [{"x": (x - x0) * T, "y": -(y - y0) * T} for x, y in points]}
        self.layers[layer].append(o)
        return o

    def block(self, x0, y0, x1, y1, layer="ground", name=""):
        """A solid rectangle from (x0, y0) to (x1, y1)."""
        return self.poly(layer, [(x0, y0), (x0, y1), (x1, y1), (x1, y0)], name)

    def floor(self, x0, x1, top, bottom=-4):
        """Ground from x0 to x1 with its top at `top`."""
        return self.block(x0, bottom, x1, top)

    def plank(self, x, y, w):
        """A one-way plank, its top at y."""
        return self.block(x, y - 0.3, x + w, y, "one-way")

    def obj(self, kind, x, y, **props):
        """A point object of a template class; props are name=(tiled type, value)."""
        o = {"id": self._id(), "name": "", "type": kind, "rotation": 0, "visible": True, "x": x * T, "y": self._ty(y),
             "width": 0, "height": 0, "point": True}
        self.layers["objects"].append(self._props(o, props))
        return o

    def zone(self, kind, x0, y0, x1, y1, **props):
        """A rectangle object of a template class (trigger zones, fan columns)."""
        o = {"id": self._id(), "name": "", "type": kind, "rotation": 0, "visible": True, "x": x0 * T, "y": self._ty(y1),
             "width": (x1 - x0) * T, "height": (y1 - y0) * T}
        self.layers["objects"].append(self._props(o, props))
        return o

    def path(self, points):
        """A polyline in the paths layer; returns its id for an object field."""
        x0, y0 = points[0]
        o = {"id": self._id(), "name": "", "type": "", "rotation": 0, "visible": True, "x": x0 * T, "y": self._ty(y0),
             "width": 0, "height": 0, "polyline": [{"x": (x - x0) * T, "y": -(y - y0) * T} for x, y in points]}
        self.layers["paths"].append(o)
        return o["id"]

    def coins(self, points):
        for x, y in points:
            self.obj("ObjectCoin", x, y)

    def coin_row(self, x0, x1, y, step=1.5):
        x = x0
        while x <= x1 + 1e-6:
            self.obj("ObjectCoin", x, y)
            x += step

    def coin_arc(self, x0, y0, x1, y1, rise, count=5):
        """Coins along a jump's arc from (x0, y0) to (x1, y1)."""
        for i in range(count):
            t = i / (count - 1)
            self.obj("ObjectCoin", x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + rise * 4 * t * (1 - t))

    def prop(self, kind, x, y, front=False):
        """A castle prop standing with its foot at (x, y)."""
        gid, w, h = CASTLE_GID[kind]
        o = {"id": self._id(), "name": "", "type": "", "rotation": 0, "visible": True, "gid": gid,
             "x": x * T - w / 2, "y": self._ty(y), "width": w, "height": h}
        self.layers["decor-front" if front else "decor-back"].append(o)

    def spawn(self, x, y):
        o = {"id": self._id(), "name": "spawn", "type": "", "rotation": 0, "visible": True, "x": x * T, "y": self._ty(y),
             "width": 0, "height": 0, "point": True}
        self.layers["markers"].append(o)

    def save(self):
        def group(lid, name, objs):
            return {"id": lid, "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": True,
                    "x": 0, "y": 0, "objects": objs}
        L = self.layers
        data = {
            "compressionlevel": -1, "height": self.height, "width": self.width, "infinite": False, "nextlayerid": 11,
            "nextobjectid": self.next_id, "orientation": "orthogonal",
            "properties": [{"name": "pixelsPerUnit", "type": "int", "value": T}], "renderorder": "right-down",
            "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
            "tilesets": [{"firstgid": 1, "source": "tilesets/castle.tsj"}, {"firstgid": MEADOW_FIRST, "source": "tilesets/meadow.tsj"}],
            "layers": [
                group(1, "decor-back", L["decor-back"]),
                {"id": 2, "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
                 "layers": [group(3, "ground", L["ground"]), group(4, "wall", L["wall"]), group(5, "one-way", L["one-way"])]},
                group(6, "paths", L["paths"]),
                group(7, "objects", L["objects"]),
                group(8, "markers", L["markers"]),
                group(9, "decor-front", L["decor-front"]),
            ],
        }
        with open(f"content/levels/level-{self.name}.tmj", "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")
