"""Pieces for writing the Caves' Tiled maps from a script: a level is built in world units (x to the right,
y up, the origin at the map's bottom-left corner) and written as a .tmj map with 128-pixel tiles."""
import json

T = 128
HIDDEN_GID = 100     # first tile of tilesets/cave-hidden.tsj: cave-hide-0, cave-hide-1, cave-hide-top
CAVE_GID = 200       # first tile of tilesets/cave.tsj

# Cave props of tilesets/cave.tsj: tile id, image width and height in pixels.
PROPS = {
    "stalagmite": (0, 112, 176),
    "crystal": (1, 120, 128),
    "lantern": (2, 72, 200),
    "bones": (3, 136, 56),
    "mushroom-glow": (5, 88, 96),
}


class Level:
    """One map under construction; every position is in world units."""

    def __init__(self, name, width, height):
        self.name = name
        self.width = width
        self.height = height
        self.next_id = 1
        self.layers = {n: [] for n in ("ground", "wall", "one-way", "objects", "markers", "paths", "layer-items (650)", "decor-back", "decor-front")}
        self.hidden = []      # (layer name, x0, y0, x1, y1) tile blocks
        self.props = {}

    def _id(self):
        i = self.next_id
        self.next_id += 1
        return i

    def px(self, x, y):
        return x * T, (self.height - y) * T

    # Terrain -----------------------------------------------------------------------------------------------
    def box(self, layer, x0, y0, x1, y1, name=""):
        """A solid rectangle from (x0, y0) to (x1, y1)."""
        x, y = self.px(x0, y1)
        self.layers[layer].append({"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True,
                                   "x": x, "y": y, "width": (x1 - x0) * T, "height": (y1 - y0) * T})

    def ground(self, x0, y0, x1, y1, name=""):
        self.box("ground", x0, y0, x1, y1, name)

    def wall(self, x0, y0, x1, y1, name=""):
        self.box("wall", x0, y0, x1, y1, name)

    def polygon(self, layer, points, name=""):
        """A solid polygon through world points (listed anticlockwise or clockwise)."""
        ox, oy = self.px(*points[0])
        poly = []
        for p in points:
            x, y = self.px(*p)
            poly.append({"x": x - ox, "y": y - oy})
        self.layers[layer].append({"id": self._id(), "name": name, "type": "", "rotation": 0, "visible": True,
                                   "x": ox, "y": oy, "width": 0, "height": 0, "polygon": poly})

    # Objects -----------------------------------------------------------------------------------------------
    def obj(self, kind, x, y, name="", layer="objects", **props):
        """A point object of class `kind`; props are name=(tiled type, value)."""
        px, py = self.px(x, y)
        o = {"id": self._id(), "name": name, "type": kind, "rotation": 0, "visible": True,
             "x": px, "y": py, "width": 0, "height": 0, "point": True}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        self.layers[layer].append(o)
        return o["id"]

    def zone(self, kind, x0, y0, x1, y1, name="", **props):
        """A rectangle object of class `kind` (zones: hidden rooms, zoom and camera zones)."""
        x, y = self.px(x0, y1)
        o = {"id": self._id(), "name": name, "type": kind, "rotation": 0, "visible": True,
             "x": x, "y": y, "width": (x1 - x0) * T, "height": (y1 - y0) * T}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        self.layers["objects"].append(o)

    def path(self, points, name=""):
        """A polyline through world points; returns its id for an object reference."""
        ox, oy = self.px(*points[0])
        line = []
        for p in points:
            x, y = self.px(*p)
            line.append({"x": x - ox, "y": y - oy})
        i = self._id()
        self.layers["paths"].append({"id": i, "name": name, "type": "", "rotation": 0, "visible": True,
                                     "x": ox, "y": oy, "width": 0, "height": 0, "polyline": line})
        return i

    def spawn(self, x, ground):
        self.obj("", x, ground + 0.6, name="spawn", layer="markers")

    def scenery(self, x, y):
        self.obj("LevelScenery", x, y, m_world=("string", "cave"))

    def caption(self, x, ground):
        self.obj("ObjectLevel", x, ground + 4.6)

    def coin(self, x, y):
        self.obj("ObjectCoin", x, y)

    def coins(self, x0, x1, y, step=2):
        """A row of coins from x0 to x1 (inclusive) at height y."""
        n = int(round((x1 - x0) / step))
        for i in range(n + 1):
            self.coin(x0 + i * step, y)

    def arc(self, x0, x1, y, rise=3, count=4):
        """Coins along a hop from x0 to x1, peaking `rise` above y."""
        for i in range(count):
            t = (i + 1) / (count + 1)
            self.coin(x0 + (x1 - x0) * t, y + rise * 4 * t * (1 - t))

    def star(self, x, y):
        self.obj("ObjectStar", x, y)

    def save(self, x, ground):
        self.obj("ObjectSavePoint", x, ground)

    def home(self, x, ground):
        self.obj("ObjectHome", x, ground)

    def strip(self, x, ground, width=3, **props):
        """A hurting strip lying on the ground, centred at x."""
        self.obj("ObjectFlax", x, ground + 0.25, m_width=("float", width), **props)

    def falling(self, x, ceiling, **props):
        """A hanging piece under a ceiling at height `ceiling`."""
        self.obj("ObjectFlaxFall", x, ceiling - 0.6, **props)

    def saw(self, points, move_time, **props):
        p = self.path(points)
        self.obj("ObjectSaw", points[0][0], points[0][1], m_path=("object", p), m_moveTime=("float", move_time), **props)

    def flyer(self, kind, points, move_time, **props):
        p = self.path(points)
        self.obj(kind, points[0][0], points[0][1], m_path=("object", p), m_moveTime=("float", move_time), **props)

    def shooter(self, x, ground, face_right=False, time_shoot=2.0, bullet_speed=5.0):
        self.obj("ObjectMonsterFire", x, ground, m_faceRight=("bool", face_right),
                 m_timeShoot=("float", time_shoot), m_bulletSpeed=("float", bullet_speed))

    def hidden_room(self, layer, x0, y0, x1, y1):
        """A hidden room: the zone and a tile layer covering (x0, y0)-(x1, y1), whole tiles."""
        self.zone("ObjectTileHiddenTilemap", x0, y0, x1, y1, name=layer, m_tileLayer=("string", layer))
        self.hidden.append((layer, x0, y0, x1, y1))

    def prop(self, name, x, y, front=False, meadow=None):
        """A decoration standing with its foot at (x, y): a cave prop, or meadow=(gid, w, h) from meadow.tsj."""
        if meadow:
            gid, w, h = meadow
        else:
            tid, w, h = PROPS[name]
            gid = CAVE_GID + tid
        px, py = self.px(x, y)
        layer = "decor-front" if front else "decor-back"
        self.layers[layer].append({"id": self._id(), "name": "", "type": "", "rotation": 0, "visible": True, "gid": gid,
                                   "x": px - w / 2, "y": py, "width": w, "height": h})

    # Writing ----------------------------------------------------------------------------------------------
    def _tile_layer(self, name, blocks):
        data = [0] * (self.width * self.height)
        for (_, x0, y0, x1, y1) in blocks:
            for ty in range(self.height - y1, self.height - y0):
                for tx in range(x0, x1):
                    top = ty == self.height - y1
                    data[ty * self.width + tx] = HIDDEN_GID + (2 if top else (tx + ty) % 2)
        return {"id": self._id(), "name": name, "type": "tilelayer", "x": 0, "y": 0, "width": self.width,
                "height": self.height, "opacity": 1, "visible": True, "data": data,
                "properties": [{"name": "OrderInLayer", "type": "int", "value": 60}]}

    def write(self, path):
        def group(name):
            return {"id": self._id(), "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1,
                    "visible": True, "x": 0, "y": 0, "objects": self.layers[name]}
        terrain = {"id": self._id(), "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
                   "layers": [group(n) for n in ("ground", "wall", "one-way") if self.layers[n]]}
        layers = [terrain]
        names = sorted({b[0] for b in self.hidden})
        layers += [self._tile_layer(n, [b for b in self.hidden if b[0] == n]) for n in names]
        layers += [group(n) for n in ("objects", "layer-items (650)", "markers", "paths", "decor-back", "decor-front")]
        tilesets = [{"firstgid": 1, "source": "tilesets/meadow.tsj"}, {"firstgid": HIDDEN_GID, "source": "tilesets/cave-hidden.tsj"},
                    {"firstgid": CAVE_GID, "source": "tilesets/cave.tsj"}]
        m = {"compressionlevel": -1, "height": self.height, "width": self.width, "infinite": False,
             "nextlayerid": self.next_id + 1, "nextobjectid": self.next_id + 1, "orientation": "orthogonal",
             "properties": [{"name": "pixelsPerUnit", "type": "int", "value": T}], "renderorder": "right-down",
             "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
             "tilesets": tilesets, "layers": layers}
        with open(path, "w") as f:
            json.dump(m, f, indent=1)
            f.write("\n")
