"""A small writer of Tiled maps for the Sky levels: world units with y up and the origin at the map's bottom-left
corner, turned into a 128-pixel-tile Tiled JSON map on save. Used by make_sky_levels.py."""
import json

T = 128

# Decoration tiles of the meadow set (first gid 1) and of the sky set (first gid 101): name -> (gid, width, height).
MEADOW = {"bush": (1, 208, 120), "flower-blue": (3, 56, 96), "flower-red": (4, 56, 96), "flower-white": (5, 56, 96),
          "grass": (6, 104, 56), "rock": (8, 144, 88), "sign": (9, 152, 168)}
SKY_FIRST_GID = 101


class SkyMap:
    """One level under construction."""

    def __init__(self, name, width, height, sky_props):
        self.name, self.width, self.height = name, width, height
        self.sky_props = sky_props
        self.ids = iter(range(1, 100000))
        self.ground, self.walls, self.oneway, self.objects, self.paths = [], [], [], [], []
        self.back, self.front, self.markers = [], [], []
        self.objects.append(self.point("LevelScenery", 1, 1, m_world=("string", "sky")))

    # --- placing ---------------------------------------------------------------------------------------------------

    def point(self, kind, x, y, rotation=0, **props):
        o = {"id": next(self.ids), "name": "", "type": kind, "rotation": rotation, "visible": True,
             "x": round(x * T, 2), "y": round((self.height - y) * T, 2), "width": 0, "height": 0, "point": True}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        return o

    def add(self, kind, x, y, rotation=0, **props):
        o = self.point(kind, x, y, rotation, **props)
        self.objects.append(o)
        return o

    def polygon(self, points):
        x0, y0 = points[0]
        return {"id": next(self.ids), "name": "", "type": "", "rotation": 0, "visible": True,
                "x": round(x0 * T, 2), "y": round((self.height - y0) * T, 2), "width": 0, "height": 0,
                "polygon": [{"x": round((x - x0) * T, 2), "y": round((y0 - y) * T, 2)} for x, y in points]}

    def island(self, x0, x1, top, depth=3.0):
        """A floating island: a flat top from x0 to x1 over a rocky underside tapering to a point."""
        w = x1 - x0
        pts = [(x0, top), (x1, top), (x1 - min(0.6, w * 0.1), top - depth * 0.45), (x1 - w * 0.3, top - depth * 0.85),
               (x0 + w * 0.5, top - depth), (x0 + w * 0.22, top - depth * 0.8), (x0 + min(0.5, w * 0.08), top - depth * 0.4)]
        self.ground.append(self.polygon(pts))

    def block(self, x0, x1, bottom, top, wall=False):
        """A rectangle of ground (or of wall, which is drawn paler and is clung to)."""
        (self.walls if wall else self.ground).append(self.polygon([(x0, bottom), (x0, top), (x1, top), (x1, bottom)]))

    def plank(self, x0, x1, top):
        """A one-way plank the ball jumps up through."""
        self.oneway.append({"id": next(self.ids), "name": "", "type": "", "rotation": 0, "visible": True,
                            "x": round(x0 * T, 2), "y": round((self.height - top) * T, 2),
                            "width": round((x1 - x0) * T, 2), "height": round(0.3 * T, 2)})

    def rect(self, kind, x0, y0, x1, y1, **props):
        """An object drawn as a rectangle (a fan's column width, a zone)."""
        o = {"id": next(self.ids), "name": "", "type": kind, "rotation": 0, "visible": True,
             "x": round(x0 * T, 2), "y": round((self.height - y1) * T, 2),
             "width": round((x1 - x0) * T, 2), "height": round((y1 - y0) * T, 2)}
        if props:
            o["properties"] = [{"name": k, "type": t, "value": v} for k, (t, v) in props.items()]
        self.objects.append(o)
        return o

    def coins(self, points):
        for x, y in points:
            self.add("ObjectCoin", x, y)

    def coin_row(self, x0, x1, y, step=1.2):
        n = max(1, int(round((x1 - x0) / step)))
        self.coins([(x0 + (x1 - x0) * i / n, y) for i in range(n + 1)] if n > 0 else [(x0, y)])

    def coin_arc(self, x0, y0, x1, y1, rise, count):
        """Coins along a jump's arc from (x0, y0) to (x1, y1) peaking `rise` over the higher end."""
        for i in range(count):
            t = (i + 1) / (count + 1)
            self.add("ObjectCoin", x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + rise * 4 * t * (1 - t))

    def spawn(self, x, y):
        m = self.point("", x, y)
        m["name"] = "spawn"
        self.markers.append(m)

    def decor(self, name, x, ground_y, front=False):
        """A decoration standing on the ground at x (its tile's bottom centre)."""
        if name in MEADOW:
            gid, w, h = MEADOW[name]
        else:
            index = list(self.sky_props).index(name)
            gid, (w, h) = SKY_FIRST_GID + index, self.sky_props[name]
        o = {"id": next(self.ids), "name": "", "type": "", "rotation": 0, "visible": True, "gid": gid,
             "x": round(x * T - w / 2, 2), "y": round((self.height - ground_y) * T, 2), "width": w, "height": h}
        (self.front if front else self.back).append(o)

    # --- writing ---------------------------------------------------------------------------------------------------

    def save(self, path):
        lid = iter(range(1, 100))

        def group(name, objs):
            return {"id": next(lid), "name": name, "type": "objectgroup", "draworder": "topdown", "opacity": 1,
                    "visible": True, "x": 0, "y": 0, "objects": objs}

        layers = [
            group("decor-back", self.back),
            {"id": next(lid), "name": "terrain", "type": "group", "opacity": 1, "visible": True, "x": 0, "y": 0,
             "layers": [group("ground", self.ground), group("wall", self.walls), group("one-way", self.oneway)]},
            group("paths", self.paths),
            group("objects", self.objects),
            group("markers", self.markers),
            group("decor-front", self.front),
        ]
        level = {
            "compressionlevel": -1, "height": self.height, "width": self.width, "infinite": False,
            "nextlayerid": next(lid), "nextobjectid": next(self.ids), "orientation": "orthogonal",
            "properties": [{"name": "pixelsPerUnit", "type": "int", "value": 128}], "renderorder": "right-down",
            "tiledversion": "1.8.2", "tileheight": T, "tilewidth": T, "type": "map", "version": "1.8",
            "tilesets": [{"firstgid": 1, "source": "tilesets/meadow.tsj"},
                         {"firstgid": SKY_FIRST_GID, "source": "tilesets/sky.tsj"}],
            "layers": layers,
        }
        with open(path, "w") as f:
            json.dump(level, f, indent=1)
            f.write("\n")
