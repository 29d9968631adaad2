"""Writes the bosses' rigs (content/rigs/boss1.json, boss2.json). Run from the repository root."""
import json

EASE = [0.5, 0, 0.5, 1]


def keys(kind, *frames):
    out = []
    for i, f in enumerate(frames):
        k = {"time": f[0]}
        if kind == "rotate":
            k["angle"] = f[1]
        elif kind == "color":
            k["color"] = f[1]
        else:
            k["x"], k["y"] = f[1], f[2]
        if i < len(frames) - 1:
            k["curve"] = EASE
        out.append(k)
    return out


def body_rig(body, foot):
    bones = [{"name": "root"}, {"name": "body", "parent": "root"},
             {"name": "foot-l", "parent": "root", "x": -0.75, "y": 0.08},
             {"name": "foot-r", "parent": "root", "x": 0.75, "y": 0.08}]
    slots = [{"name": "foot-l", "bone": "foot-l", "attachment": foot},
             {"name": "foot-r", "bone": "foot-r", "attachment": foot},
             {"name": "body", "bone": "body", "attachment": body}]
    skins = {"default": {"foot-l": {foot: {}}, "foot-r": {foot: {}}, "body": {body: {}}}}
    return bones, slots, skins


def shared(jump):
    return {
        "stand": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.5, 1.06, 0.94), (1.0, 1, 1))}}},
        jump: {"bones": {
            "body": {"scale": keys("scale", (0, 1.2, 0.75), (0.2, 0.85, 1.2), (0.8, 0.95, 1.05), (1.0, 1.25, 0.75))},
            "foot-l": {"translate": keys("translate", (0, 0, 0), (0.2, 0.2, -0.25), (0.8, 0.2, -0.25), (1.0, 0, 0))},
            "foot-r": {"translate": keys("translate", (0, 0, 0), (0.2, -0.2, -0.25), (0.8, -0.2, -0.25), (1.0, 0, 0))}}},
        "stun": {"bones": {"body": {"rotate": keys("rotate", (0, -8), (0.4, 8), (0.8, -8)),
                                    "scale": keys("scale", (0, 1.05, 0.9), (0.4, 1.1, 0.85), (0.8, 1.05, 0.9))}}},
        "hit": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.1, 1.35, 0.6), (0.35, 0.9, 1.12), (0.6, 1, 1))}},
                "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.1, "ffa0a0ff"), (0.6, "ffffffff"))}}},
        "dead": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.3, 1.3, 0.7), (0.9, 0.05, 0.05)),
                                    "rotate": keys("rotate", (0, 0), (0.9, 180))},
                           "foot-l": {"scale": keys("scale", (0, 1, 1), (0.9, 0, 0))},
                           "foot-r": {"scale": keys("scale", (0, 1, 1), (0.9, 0, 0))}},
                 "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.9, "ffffff00"))}}},
    }


def stomper():
    bones, slots, skins = body_rig("boss2-body", "boss2-foot")
    anims = shared("jump1")
    anims["attack2"] = {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.25, 0.85, 1.15), (0.4, 1.25, 0.85), (0.8, 1, 1)),
                                           "translate": keys("translate", (0, 0, 0), (0.25, 0.15, 0), (0.4, -0.2, 0), (0.8, 0, 0))}},
                        "events": [{"time": 0.4, "name": "attackready"}]}
    return {"bones": bones, "slots": slots, "skins": skins, "events": {"attackready": {}}, "animations": anims}


def jumper():
    bones, slots, skins = body_rig("boss1-body", "boss-foot")
    return {"bones": bones, "slots": slots, "skins": skins, "animations": shared("jump_1")}


for name, rig in (("boss1", jumper()), ("boss2", stomper())):
    with open(f"content/rigs/{name}.json", "w") as f:
        json.dump(rig, f, indent=1)
        f.write("\n")
