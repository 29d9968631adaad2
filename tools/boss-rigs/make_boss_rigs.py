"""Writes the bosses' rigs (content/rigs/boss1.json to boss6.json and the bomb boss6-bomb.json). Run from the
repository root."""
import math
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


# The roller's spikes: the angle each points at, round its centre. The game's template puts a spike's touch on each
# of these angles too (BossTemplates.RollerSpikeAngles), so what shows is what hurts.
ROLLER_SPIKES = (20, -25, 160, 205)
ROLLER_SPIKE_BASE = 0.92


def spikes_held(scale, *more):
    """Every spike scaled the same over time: (time, size) pairs."""
    frames = ((0, scale),) + more
    return {f"spike{i}": {"scale": keys("scale", *((t, v, v) for t, v in frames))} for i in range(len(ROLLER_SPIKES))}


def with_body(spikes, body):
    bones = dict(spikes)
    bones["body"] = body
    return {"bones": bones}


def roller():
    bones = [{"name": "root"}, {"name": "body", "parent": "root"}]
    slots, skin = [], {}
    for i, angle in enumerate(ROLLER_SPIKES):
        a = math.radians(angle)
        bones.append({"name": f"spike{i}", "parent": "body", "x": round(ROLLER_SPIKE_BASE * math.cos(a), 3),
                      "y": round(ROLLER_SPIKE_BASE * math.sin(a), 3), "rotation": angle})
        slots.append({"name": f"spike{i}", "bone": f"spike{i}", "attachment": "boss3-spike"})
        skin[f"spike{i}"] = {"boss3-spike": {}}
    slots.append({"name": "body", "bone": "body", "attachment": "boss3-body"})
    skin["body"] = {"boss3-body": {}}
    anims = {
        "stand": with_body(spikes_held(0), {"scale": keys("scale", (0, 1, 1), (0.5, 1.04, 0.96), (1.0, 1, 1))}),
        "run": with_body(spikes_held(0), {"scale": keys("scale", (0, 1, 1), (0.12, 0.94, 1.06), (0.25, 1, 1), (0.37, 0.94, 1.06), (0.5, 1, 1))}),
        "attack_loop": with_body(spikes_held(0, (0.6, 0.3), (0.9, 0.4)), {
            "scale": keys("scale", (0, 1, 1), (0.6, 1.12, 1.1), (0.9, 1.14, 1.12)),
            "rotate": keys("rotate", (0, 0), (0.15, 6), (0.3, -6), (0.45, 6), (0.6, -6), (0.75, 5), (0.9, 0))}),
        "bullet": with_body(spikes_held(0.4, (0.12, 1.35), (0.5, 1)), {
            "scale": keys("scale", (0, 1.14, 1.12), (0.12, 0.9, 0.9), (0.5, 1, 1))}),
        "stun": with_body(spikes_held(1, (1.0, 1)), {
            "rotate": keys("rotate", (0, -7), (0.5, 7), (1.0, -7)),
            "scale": keys("scale", (0, 1, 0.94), (0.5, 1.04, 0.9), (1.0, 1, 0.94))}),
        "hit": {**with_body(spikes_held(1, (0.6, 1)), {"scale": keys("scale", (0, 1, 1), (0.1, 1.3, 0.7), (0.35, 0.92, 1.1), (0.6, 1, 1))}),
                "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.1, "ff9a9aff"), (0.6, "ffffffff"))}}},
        "dead": {**with_body(spikes_held(1, (0.4, 0)), {"scale": keys("scale", (0, 1, 1), (0.3, 1.25, 1.25), (0.9, 0.05, 0.05)),
                                                        "rotate": keys("rotate", (0, 0), (0.9, -270))}),
                 "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.9, "ffffff00"))}}},
    }
    return {"bones": bones, "slots": slots, "skins": {"default": skin}, "animations": anims}


# The spinner's legs: bone, where it grows from the body, its rest angle and which way it faces.
SPINNER_LEGS = (("leg-r1", 0.78, 0.15, 15, 1), ("leg-r2", 0.72, -0.3, -25, 1),
                ("leg-l1", -0.78, 0.15, -15, -1), ("leg-l2", -0.72, -0.3, 25, -1))


def legs(*frames_by_leg):
    """Leg swings: for each leg in SPINNER_LEGS, (time, degrees from rest) frames, mirrored for the left legs."""
    out = {}
    for (bone, _x, _y, _rest, side), frames in zip(SPINNER_LEGS, frames_by_leg):
        out[bone] = {"rotate": keys("rotate", *((t, a * side) for t, a in frames))}
    return out


def spinner():
    bones = [{"name": "root"}, {"name": "body", "parent": "root", "y": -0.95}]
    slots, skin = [], {}
    for bone, x, y, rest, side in SPINNER_LEGS:
        bones.append({"name": bone, "parent": "body", "x": x, "y": y, "rotation": rest, "scaleX": side})
        slots.append({"name": bone, "bone": bone, "attachment": "boss4-leg"})
        skin[bone] = {"boss4-leg": {}}
    slots.append({"name": "body", "bone": "body", "attachment": "boss4-body"})
    skin["body"] = {"boss4-body": {}}
    still = ((0, 0), (1.0, 0))
    swing = ((0, 12), (0.2, -12), (0.4, 12))
    counter = ((0, -12), (0.2, 12), (0.4, -12))
    reach = ((0, 35), (0.3, -5), (0.6, 35))
    pull = ((0, -5), (0.3, 35), (0.6, -5))
    anims = {
        "stand": {"bones": {**legs(((0, 0), (0.5, 6), (1.0, 0)), still, ((0, 0), (0.5, 6), (1.0, 0)), still),
                            "body": {"scale": keys("scale", (0, 1, 1), (0.5, 1.03, 0.97), (1.0, 1, 1))}}},
        "run": {"bones": {**legs(swing, counter, counter, swing),
                          "body": {"translate": keys("translate", (0, 0, 0), (0.1, 0, -0.06), (0.2, 0, 0), (0.3, 0, -0.06), (0.4, 0, 0))}}},
        "stand_treo_thato": {"bones": {**legs(((0, 40), (0.8, 48), (1.6, 40)), ((0, 50), (0.8, 42), (1.6, 50)),
                                              ((0, 40), (0.8, 48), (1.6, 40)), ((0, 50), (0.8, 42), (1.6, 50))),
                                       "body": {"rotate": keys("rotate", (0, -5), (0.8, 5), (1.6, -5))}}},
        "stun": {"bones": {**legs(((0, -14), (0.5, -22), (1.0, -14)), ((0, 16), (0.5, 10), (1.0, 16)),
                                  ((0, -14), (0.5, -22), (1.0, -14)), ((0, 16), (0.5, 10), (1.0, 16))),
                           "body": {"rotate": keys("rotate", (0, -4), (0.5, 4), (1.0, -4)),
                                    "scale": keys("scale", (0, 1.04, 0.92), (0.5, 1.08, 0.88), (1.0, 1.04, 0.92))}}},
        "hit": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.1, 1.3, 0.65), (0.35, 0.9, 1.12), (0.6, 1, 1))}},
                "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.1, "ffa0a0ff"), (0.6, "ffffffff"))}}},
        "dead": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.3, 1.2, 0.8), (0.9, 0.05, 0.05)),
                                    "rotate": keys("rotate", (0, 0), (0.9, 200))},
                           **{leg[0]: {"scale": keys("scale", (0, 1, 1), (0.6, 0, 0))} for leg in SPINNER_LEGS}},
                 "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.9, "ffffff00"))}}},
        "leolen": {"bones": {**legs(reach, pull, pull, reach),
                             "body": {"translate": keys("translate", (0, 0, 0), (0.15, 0, 0.08), (0.3, 0, 0), (0.45, 0, 0.08), (0.6, 0, 0))}}},
    }
    return {"bones": bones, "slots": slots, "skins": {"default": skin}, "animations": anims}


def attach(*frames):
    return [{"time": t, "name": n} for t, n in frames]


def loop_keys(kind, period, *values):
    """Keys that go through values evenly over one period and back to the first, for a seamless loop."""
    step = period / len(values)
    return keys(kind, *[(i * step, *v) for i, v in enumerate(values)], (period, *values[0]))


def diver():
    bones = [{"name": "root"}, {"name": "body", "parent": "root"},
             {"name": "wing-l", "parent": "body", "x": -0.78, "y": 0.95},
             {"name": "wing-r", "parent": "body", "x": 0.78, "y": 0.95}]
    slots = [{"name": "wing-l", "bone": "wing-l", "attachment": "wing-l"},
             {"name": "wing-r", "bone": "wing-r", "attachment": "wing-r"},
             {"name": "body", "bone": "body", "attachment": "boss5-body"}]
    skins = {"default": {"wing-l": {"wing-l": {"sprite": "boss5-wing"}},
                         "wing-r": {"wing-r": {"sprite": "boss5-wing", "scaleX": -1}},
                         "body": {"boss5-body": {}}}}

    def wings(*angles, period):
        return {"wing-l": {"rotate": loop_keys("rotate", period, *[(a,) for a in angles])},
                "wing-r": {"rotate": loop_keys("rotate", period, *[(-a,) for a in angles])}}

    anims = {
        # Hovering: quick flaps and a slow bob.
        "idle": {"bones": {**wings(-32, 18, period=0.5),
                           "body": {"translate": loop_keys("translate", 1.0, (0, 0), (0, 0.14))}}},
        # Diving: wings swept up, the body stretched toward the floor, then squashed by the landing.
        "attack": {"bones": {"wing-l": {"rotate": keys("rotate", (0, -20), (0.25, -70), (1.4, -70), (1.5, 30))},
                             "wing-r": {"rotate": keys("rotate", (0, 20), (0.25, 70), (1.4, 70), (1.5, -30))},
                             "body": {"scale": keys("scale", (0, 1, 1), (0.25, 0.82, 1.22), (1.4, 0.82, 1.22), (1.5, 1.3, 0.72))}}},
        # Lying stunned: flattened, rocking, wings limp on the floor.
        "attack2_stun": {"bones": {**wings(40, 48, period=1.2),
                                   "body": {"scale": loop_keys("scale", 1.2, (1.22, 0.8), (1.16, 0.84)),
                                            "rotate": loop_keys("rotate", 1.2, (-6,), (6,))}}},
        "hit": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.1, 1.4, 0.6), (0.35, 0.88, 1.15), (0.6, 1, 1))},
                          **wings(-60, 30, period=0.6)},
                "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.1, "ffa0a0ff"), (0.6, "ffffffff"))}}},
        "dead": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.3, 1.3, 0.7), (0.9, 0.05, 0.05)),
                                    "rotate": keys("rotate", (0, 0), (0.9, -200))}},
                 "slots": {"body": {"color": keys("color", (0, "ffffffff"), (0.9, "ffffff00"))},
                           "wing-l": {"color": keys("color", (0, "ffffffff"), (0.6, "ffffff00"))},
                           "wing-r": {"color": keys("color", (0, "ffffffff"), (0.6, "ffffff00"))}}},
    }
    return {"bones": bones, "slots": slots, "skins": skins, "animations": anims}


HAND_X, HAND_Y = 1.35, 0.55   # where the bomber's hands let go of the bombs (the template's hand points)


def bomber():
    bones = [{"name": "root"}, {"name": "body", "parent": "root"},
             {"name": "foot-l", "parent": "root", "x": -0.88, "y": 0.08},
             {"name": "foot-r", "parent": "root", "x": 0.88, "y": 0.08},
             {"name": "hand-l", "parent": "root", "x": -HAND_X, "y": HAND_Y},
             {"name": "hand-r", "parent": "root", "x": HAND_X, "y": HAND_Y}]
    slots = [{"name": "foot-l", "bone": "foot-l", "attachment": "boss6-foot"},
             {"name": "foot-r", "bone": "foot-r", "attachment": "boss6-foot"},
             {"name": "body", "bone": "body", "attachment": "boss6-body"},
             {"name": "bomb-l", "bone": "hand-l"}, {"name": "bomb-r", "bone": "hand-r"},
             {"name": "hand-l", "bone": "hand-l", "attachment": "boss6-hand"},
             {"name": "hand-r", "bone": "hand-r", "attachment": "boss6-hand"}]
    bomb = {"boss6-bomb": {"y": 0.3}}
    skins = {"default": {"foot-l": {"boss6-foot": {}}, "foot-r": {"boss6-foot": {}}, "body": {"boss6-body": {}},
                         "bomb-l": bomb, "bomb-r": bomb,
                         "hand-l": {"boss6-hand": {}}, "hand-r": {"boss6-hand": {}}}}
    no_bombs = {"bomb-l": {"attachment": attach((0, None))}, "bomb-r": {"attachment": attach((0, None))}}
    bombs = {"bomb-l": {"attachment": attach((0, "boss6-bomb"))}, "bomb-r": {"attachment": attach((0, "boss6-bomb"))}}
    up = 0.75   # hands raised over the shoulders

    def walk(lean):
        return {"bones": {"body": {"rotate": loop_keys("rotate", 0.5, (lean,), (lean * 0.4,)),
                                   "translate": loop_keys("translate", 0.5, (0, 0), (0, 0.08), (0, 0), (0, 0.08))},
                          "foot-l": {"translate": loop_keys("translate", 0.5, (0, 0.2), (0, 0))},
                          "foot-r": {"translate": loop_keys("translate", 0.5, (0, 0), (0, 0.2))},
                          "hand-l": {"translate": loop_keys("translate", 0.5, (0.15, 0), (-0.15, 0.1))},
                          "hand-r": {"translate": loop_keys("translate", 0.5, (-0.15, 0.1), (0.15, 0))}},
                "slots": no_bombs}

    def throw(side):
        """The hand on `side` (1 right, -1 left) sends its bomb straight along; the other lobs its bomb a moment later."""
        near, far = ("hand-r", "hand-l") if side > 0 else ("hand-l", "hand-r")
        ev_near, ev_far = ("attackready_phai", "attackready_trai") if side > 0 else ("attackready_trai", "attackready_phai")
        slot_near, slot_far = ("bomb-r", "bomb-l") if side > 0 else ("bomb-l", "bomb-r")
        return {"bones": {"body": {"rotate": keys("rotate", (0, 0), (0.2, 8 * side), (0.35, -10 * side), (0.9, 0))},
                          near: {"translate": keys("translate", (0, 0, up), (0.2, -0.3 * side, up + 0.2), (0.35, 0, 0), (0.9, 0, 0))},
                          far: {"translate": keys("translate", (0, 0, up), (0.35, -0.2 * side, up + 0.3), (0.5, 0.2 * side, up), (0.9, 0, 0))}},
                "slots": {slot_near: {"attachment": attach((0, "boss6-bomb"), (0.35, None))},
                          slot_far: {"attachment": attach((0, "boss6-bomb"), (0.5, None))}},
                "events": [{"time": 0.35, "name": ev_near}, {"time": 0.5, "name": ev_far}]}

    breathe = {"scale": loop_keys("scale", 1.0, (1, 1), (1.05, 0.95))}
    anims = {
        "stand": {"bones": {"body": breathe,
                            "hand-l": {"translate": loop_keys("translate", 1.0, (0, 0), (0, 0.06))},
                            "hand-r": {"translate": loop_keys("translate", 1.0, (0, 0), (0, 0.06))}},
                  "slots": no_bombs},
        "run_trai": walk(7),
        "run_phai": walk(-7),
        # Taking out the bombs: hands down behind the back, then up over the shoulders with a bomb each.
        "moc_bom": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.3, 1.08, 0.92), (0.8, 0.96, 1.05))},
                              "hand-l": {"translate": keys("translate", (0, 0, 0), (0.3, 0.35, -0.25), (0.8, 0, up))},
                              "hand-r": {"translate": keys("translate", (0, 0, 0), (0.3, -0.35, -0.25), (0.8, 0, up))}},
                    "slots": {"bomb-l": {"attachment": attach((0, None), (0.3, "boss6-bomb"))},
                              "bomb-r": {"attachment": attach((0, None), (0.3, "boss6-bomb"))}}},
        "stand_bom": {"bones": {"body": breathe,
                                "hand-l": {"translate": loop_keys("translate", 1.0, (0, up), (0, up + 0.1))},
                                "hand-r": {"translate": loop_keys("translate", 1.0, (0, up), (0, up + 0.1))}},
                      "slots": bombs},
        "attack_trai": throw(-1),
        "attack_phai": throw(1),
        "stun": {"bones": {"body": {"rotate": loop_keys("rotate", 0.8, (-7,), (7,)),
                                    "scale": loop_keys("scale", 0.8, (1.05, 0.9), (1.1, 0.86))},
                           "hand-l": {"translate": keys("translate", (0, 0, -0.3))},
                           "hand-r": {"translate": keys("translate", (0, 0, -0.3))}},
                 "slots": no_bombs},
        "hit": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.1, 1.35, 0.62), (0.35, 0.9, 1.12), (0.6, 1, 1))},
                          "hand-l": {"translate": keys("translate", (0, 0, 0), (0.1, -0.3, 0.4), (0.6, 0, 0))},
                          "hand-r": {"translate": keys("translate", (0, 0, 0), (0.1, 0.3, 0.4), (0.6, 0, 0))}},
                "slots": {**no_bombs, "body": {"color": keys("color", (0, "ffffffff"), (0.1, "ffa0a0ff"), (0.6, "ffffffff"))}}},
        "dead": {"bones": {"body": {"scale": keys("scale", (0, 1, 1), (0.3, 1.3, 0.7), (0.9, 0.05, 0.05)),
                                    "rotate": keys("rotate", (0, 0), (0.9, 180))},
                           **{b: {"scale": keys("scale", (0, 1, 1), (0.7, 0, 0))} for b in ("foot-l", "foot-r", "hand-l", "hand-r")}},
                 "slots": {**no_bombs, "body": {"color": keys("color", (0, "ffffffff"), (0.9, "ffffff00"))}}},
    }
    events = {"attackready_trai": {}, "attackready_phai": {}}
    return {"bones": bones, "slots": slots, "skins": skins, "events": events, "animations": anims}


def bomb():
    bones = [{"name": "root"}, {"name": "bomb", "parent": "root"}, {"name": "blast", "parent": "root"}]
    slots = [{"name": "bomb", "bone": "bomb", "attachment": "boss6-bomb"}, {"name": "blast", "bone": "blast"}]
    skins = {"default": {"bomb": {"boss6-bomb": {}}, "blast": {"boss6-blast": {}}}}
    anims = {
        "bullet": {"bones": {"bomb": {"scale": loop_keys("scale", 0.4, (1, 1), (1.12, 0.92)),
                                      "rotate": loop_keys("rotate", 0.4, (-8,), (8,))}},
                   "slots": {"bomb": {"attachment": attach((0, "boss6-bomb"))}, "blast": {"attachment": attach((0, None))}}},
        "fx_enemi": {"bones": {"blast": {"scale": keys("scale", (0, 0.3, 0.3), (0.15, 1.25, 1.25), (0.45, 1.5, 1.5)),
                                         "rotate": keys("rotate", (0, 0), (0.45, 40))}},
                     "slots": {"bomb": {"attachment": attach((0, None))}, "blast": {"attachment": attach((0, "boss6-blast")),
                               "color": keys("color", (0, "ffffffff"), (0.2, "ffffffff"), (0.45, "ffffff00"))}}},
    }
    return {"bones": bones, "slots": slots, "skins": skins, "animations": anims}


RIGS = (("boss1", jumper), ("boss2", stomper), ("boss3", roller), ("boss4", spinner), ("boss5", diver), ("boss6", bomber),
        ("boss6-bomb", bomb))
for name, make in RIGS:
    rig = make()
    with open(f"content/rigs/{name}.json", "w") as f:
        json.dump(rig, f, indent=1)
        f.write("\n")
