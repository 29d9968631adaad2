"""Writes the ball's art additions, its rig with one skin per skin id, its state machine and the effect rigs.

Run from the repository root: python3 tools/ball-rig/make_ball.py
"""
import json, math, os, sys

sys.path.insert(0, os.path.dirname(__file__))
from art import ART

ROOT = os.getcwd()
ART_DIR = os.path.join(ROOT, "content/art/ball")
RIGS = os.path.join(ROOT, "content/rigs")
ANIMATORS = os.path.join(ROOT, "content/animators")

# The body layers share one canvas: 136 px at 128 px per unit, centred on the ball.
HALF = 68 / 128
SEGMENTS = 24
RINGS = [1.0, 0.74, 0.42]
BONE_X = 0.3     # underside bones L and R
BOTTOM = -0.5    # the ball's lowest point (collider 1 unit across)


def weights(x, y):
    """Lower vertices follow the underside bones, split by side; the rest follows the body."""
    b = max(0.0, min(1.0, (-y - 0.1) / (HALF - 0.1))) ** 1.3 * 0.95
    t = max(0.0, min(1.0, (x + BONE_X) / (2 * BONE_X)))
    w = {"body": round(1 - b, 4)}
    if b * (1 - t) > 1e-3: w["L"] = round(b * (1 - t), 4)
    if b * t > 1e-3: w["R"] = round(b * t, 4)
    return w


def body_mesh():
    vertices = [{"x": 0.0, "y": 0.0, "u": 0.5, "v": 0.5, "weights": {"body": 1}}]
    for ring in RINGS:
        for i in range(SEGMENTS):
            a = 2 * math.pi * i / SEGMENTS - math.pi / 2
            x, y = HALF * ring * math.cos(a), HALF * ring * math.sin(a)
            vertices.append({"x": round(x, 4), "y": round(y, 4), "u": round(0.5 + x / (2 * HALF), 4),
                             "v": round(0.5 + y / (2 * HALF), 4), "weights": weights(x, y)})
    triangles = []
    inner = 1 + SEGMENTS * (len(RINGS) - 1)
    for i in range(SEGMENTS):
        triangles += [0, inner + i, inner + (i + 1) % SEGMENTS]
    for r in range(len(RINGS) - 1):
        outer, inside = 1 + SEGMENTS * r, 1 + SEGMENTS * (r + 1)
        for i in range(SEGMENTS):
            j = (i + 1) % SEGMENTS
            triangles += [outer + i, outer + j, inside + i, inside + i, outer + j, inside + j]
    return vertices, triangles


VERTICES, TRIANGLES = body_mesh()


def mesh(sprite, color=None):
    attachment = {"type": "mesh", "sprite": sprite, "vertices": VERTICES, "triangles": TRIANGLES}
    if color: attachment["color"] = color
    return attachment


def region(sprite, **placement):
    attachment = {"sprite": sprite}
    attachment.update({k: v for k, v in placement.items() if v is not None})
    return attachment


EYES = {"open": "ball-eyes-open", "happy": "ball-eyes-happy", "big": "ball-eyes-big", "sleepy": "ball-eyes-sleepy",
        "wink": "ball-eyes-wink", "up": "ball-eyes-look-up"}
MOUTHS = {"smile": "ball-mouth-smile", "open": "ball-mouth-open", "o": "ball-mouth-o", "tongue": "ball-mouth-tongue",
          "grin": "ball-mouth-grin", "cat": "ball-mouth-cat", "fang": "ball-mouth-fang"}
HATS = {"cap": ("ball-hat-cap", 0.08, 0.62, -8), "crown": ("ball-hat-crown", 0.0, 0.7, 6), "bow": ("ball-hat-bow", 0.16, 0.62, 14),
        "leaf": ("ball-hat-leaf", 0.0, 0.68, -6), "ears": ("ball-hat-ears", 0.0, 0.85, 0), "antenna": ("ball-hat-antenna", 0.0, 0.75, 0),
        "party": ("ball-hat-party", -0.06, 0.62, 10), "horns": ("ball-hat-horns", 0.0, 0.8, 0), "flower": ("ball-hat-flower", 0.18, 0.55, 12)}
GLASSES = {"glasses": "ball-glasses", "shades": "ball-shades"}
PATTERNS = {"stripes", "dots", "star", "heart", "zigzag", "spots", "band"}

# skin id: body, shade, pattern, pattern colour, eyes, mouth, hat, glasses
SKINS = {
    1: ("ffcf3f", "f4a72a", None, None, "open", "smile", None, None),
    2: ("5bb8ff", "3a8fe0", None, None, "happy", "open", "cap", None),
    3: ("9be05a", "6fb83a", "dots", "f4ffb0", "open", "tongue", "leaf", None),
    4: ("ff8fc8", "e66aa8", "heart", "ffffff", "big", "smile", "bow", None),
    5: ("58e0d0", "2fb8a8", "stripes", "ffffff", "happy", "cat", None, None),
    6: ("ff9a3c", "e0761e", "spots", "ffd08a", "open", "grin", "ears", None),
    7: ("a77bff", "7f55e0", "star", "ffe45c", "big", "o", "crown", None),
    8: ("5fd36b", "3aab4a", "zigzag", "e8ff9a", "sleepy", "smile", "antenna", None),
    9: ("ff7a8a", "e0566a", "dots", "ffffff", "wink", "tongue", "flower", None),
    10: ("7fd4ff", "4fb0e6", None, None, "big", "smile", "party", None),
    11: ("ffe24a", "e6c030", "stripes", "3a2f50", "big", "smile", "antenna", None),
    12: ("d08cff", "a966e0", "star", "ffffff", "happy", "open", "party", None),
    13: ("8ff0c0", "5fd09a", None, None, "sleepy", "cat", "leaf", None),
    14: ("ff8a6a", "e0664a", "spots", "ffd0b8", "open", "fang", "ears", None),
    15: ("6a78ff", "4a55e0", "dots", "ffe45c", "big", "o", None, "glasses"),
    16: ("8ee05a", "62b83a", None, None, "happy", "grin", "cap", None),
    17: ("ff6ad8", "e044b8", "zigzag", "ffffff", "wink", "open", "bow", None),
    18: ("5ff0ff", "2fc8e0", "stripes", "ffffff", "open", "smile", None, "shades"),
    19: ("ffc22e", "e09a10", "star", "fff8c0", "happy", "open", "crown", None),
    20: ("c8b0ff", "a08ae0", "dots", "ffffff", "sleepy", "cat", "flower", None),
    21: ("2fd08a", "14a86a", "zigzag", "b8ffe0", "big", "grin", "horns", None),
    22: ("ff4a5a", "d02a3a", None, None, "open", "fang", "horns", None),
    23: ("eef2f8", "c4cedc", "band", "ff5a5a", "open", "grin", None, "glasses"),
    24: ("c8ff4a", "a0d82a", "dots", "ffffff", "happy", "tongue", "antenna", None),
    25: ("f07aff", "c855e0", "heart", "ffffff", "big", "smile", "party", None),
    26: ("5c5c7c", "42425e", "dots", "ffe45c", "up", "o", "cap", None),
    27: ("ffaa30", "e08414", "spots", "a05a14", "sleepy", "smile", "ears", None),
    28: ("8c9cff", "6a78e0", "star", "ffffff", "wink", "grin", None, "glasses"),
    29: ("7ad04a", "52a82a", "spots", "3f7a24", "happy", "cat", "leaf", None),
    30: ("ff5fa8", "e03c88", "heart", "ffffff", "big", "open", "bow", "shades"),
}


def skin(entry):
    body, shade, pattern, pattern_color, eyes, mouth, hat, glasses = entry
    slots = {"body": {"body": mesh("ball-body-white", body)}, "belly": {"belly": mesh("ball-belly", shade)},
             "eyes": {"eyes": region(EYES[eyes], y=0.1)}, "mouth": {"mouth": region(MOUTHS[mouth], y=-0.13)}}
    if pattern: slots["pattern"] = {"pattern": mesh(f"ball-pattern-{pattern}", pattern_color)}
    if hat:
        sprite, x, scale, rotation = HATS[hat]
        slots["hat"] = {"hat": region(sprite, x=x, y=-0.06, scaleX=scale, scaleY=scale, rotation=rotation)}
    if glasses: slots["glasses"] = {"glasses": region(GLASSES[glasses], y=0.1, scaleX=0.72, scaleY=0.72)}
    return slots


def key(time, **values):
    return {"time": round(time, 3), **values}


EASE = [0.5, 0, 0.5, 1]
OUT = [0.2, 0.8, 0.4, 1]


def blink(at, eyes="eyes"):
    return [key(0, name=eyes), key(at, name="eyes-closed"), key(at + 0.12, name=eyes)]


def animations():
    a = {}
    a["idle"] = {"duration": 2.4, "bones": {
        "body": {"scale": [key(0, x=1, y=1, curve=EASE), key(1.2, x=1.03, y=0.96, curve=EASE), key(2.4, x=1, y=1)]},
        "face": {"translate": [key(0, y=0, curve=EASE), key(1.2, y=-0.015, curve=EASE), key(2.4, y=0)]}},
        "slots": {"eyes": {"attachment": blink(1.9)}}}
    a["run"] = {"duration": 0.36, "bones": {
        "body": {"translate": [key(0, y=0, curve=OUT), key(0.18, y=0.07, curve=[0.6, 0, 0.8, 0.4]), key(0.36, y=0)],
                 "scale": [key(0, x=1.06, y=0.93, curve=OUT), key(0.09, x=0.97, y=1.04), key(0.27, x=1, y=1), key(0.36, x=1.06, y=0.93)],
                 "rotate": [key(0, angle=-7, curve=EASE), key(0.18, angle=-3, curve=EASE), key(0.36, angle=-7)]},
        "face": {"translate": [key(0, x=0.07, y=0.01), key(0.18, x=0.08, y=0.025), key(0.36, x=0.07, y=0.01)]},
        "hat": {"rotate": [key(0, angle=4, curve=EASE), key(0.18, angle=-3, curve=EASE), key(0.36, angle=4)]}}}
    a["jump"] = {"duration": 0.5, "bones": {
        "body": {"scale": [key(0, x=0.82, y=1.2, curve=OUT), key(0.28, x=1, y=1)]},
        "face": {"translate": [key(0, x=0.04, y=0.05, curve=OUT), key(0.3, x=0.03, y=0.02)]}},
        "slots": {"mouth": {"attachment": [key(0, name="mouth-o"), key(0.35, name="mouth")]}}}
    a["jump_flip"] = {"duration": 0.5, "bones": {
        "root": {"rotate": [key(0, angle=0, curve=[0.3, 0, 0.3, 1]), key(0.45, angle=-360)]},
        "body": {"scale": [key(0, x=0.85, y=1.16, curve=OUT), key(0.25, x=1, y=1)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-happy"), key(0.45, name="eyes")]},
                  "mouth": {"attachment": [key(0, name="mouth-open"), key(0.45, name="mouth")]}}}
    a["jump_air"] = {"duration": 0.45, "bones": {
        "root": {"rotate": [key(0, angle=0, curve=[0.2, 0, 0.3, 1]), key(0.4, angle=-360)],
                 "scale": [key(0, x=0.8, y=1.2, curve=OUT), key(0.2, x=1.08, y=0.94), key(0.4, x=1, y=1)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-happy"), key(0.42, name="eyes")]},
                  "mouth": {"attachment": [key(0, name="mouth-open"), key(0.42, name="mouth")]}}}
    a["fall"] = {"duration": 0.6, "bones": {
        "body": {"scale": [key(0, x=0.97, y=1.05, curve=EASE), key(0.3, x=0.95, y=1.07, curve=EASE), key(0.6, x=0.97, y=1.05)]},
        "face": {"translate": [key(0, y=0.05)]},
        "hat": {"translate": [key(0, y=0.02, curve=EASE), key(0.3, y=0.05, curve=EASE), key(0.6, y=0.02)]}},
        "slots": {"mouth": {"attachment": [key(0, name="mouth-o")]}}}
    a["wall_idle"] = {"duration": 1.0, "bones": {
        "body": {"scale": [key(0, x=0.9, y=1.06, curve=EASE), key(0.5, x=0.92, y=1.04, curve=EASE), key(1.0, x=0.9, y=1.06)],
                 "translate": [key(0, x=-0.05)], "rotate": [key(0, angle=4)]},
        "face": {"translate": [key(0, x=0.09, y=0.04)]}},
        "slots": {"mouth": {"attachment": [key(0, name="mouth-o")]}}}
    a["hit"] = {"duration": 0.4, "bones": {
        "body": {"scale": [key(0, x=1.25, y=0.78, curve=OUT), key(0.12, x=0.9, y=1.1, curve=EASE), key(0.26, x=1.04, y=0.97), key(0.4, x=1, y=1)],
                 "rotate": [key(0, angle=0), key(0.05, angle=8), key(0.12, angle=-8), key(0.2, angle=5), key(0.3, angle=0)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-hurt"), key(0.38, name="eyes")]},
                  "mouth": {"attachment": [key(0, name="mouth-sad"), key(0.38, name="mouth")]},
                  "body": {"color": [key(0, color="ff9a9aff"), key(0.2, color="ffd0d0ff"), key(0.4, color="ffffffff")]}}}
    a["dead"] = {"duration": 0.6, "bones": {
        "body": {"scale": [key(0, x=1.2, y=0.85, curve=OUT), key(0.12, x=0.9, y=1.12, curve=[0.6, 0, 0.9, 0.4]), key(0.45, x=1.5, y=0.35), key(0.6, x=1.6, y=0.2)]},
        "root": {"rotate": [key(0, angle=0), key(0.1, angle=-12), key(0.2, angle=10), key(0.3, angle=0)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-hurt")]}, "mouth": {"attachment": [key(0, name="mouth-sad")]}}}
    a["revive"] = {"duration": 0.6, "bones": {
        "root": {"scale": [key(0, x=0.2, y=0.2, curve=OUT), key(0.3, x=1.15, y=1.15, curve=EASE), key(0.45, x=0.95, y=0.95), key(0.6, x=1, y=1)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-closed"), key(0.4, name="eyes")]},
                  "mouth": {"attachment": [key(0, name="mouth-open"), key(0.5, name="mouth")]}}}
    a["finish"] = {"duration": 0.8, "bones": {
        "body": {"translate": [key(0, y=0, curve=OUT), key(0.2, y=0.2, curve=[0.6, 0, 0.8, 0.4]), key(0.4, y=0), key(0.8, y=0)],
                 "scale": [key(0, x=1.1, y=0.9, curve=OUT), key(0.1, x=0.94, y=1.08), key(0.4, x=1.12, y=0.88), key(0.5, x=1, y=1)]},
        "root": {"rotate": [key(0.4, angle=0, curve=EASE), key(0.6, angle=8, curve=EASE), key(0.8, angle=0)]}},
        "slots": {"eyes": {"attachment": [key(0, name="eyes-happy")]}, "mouth": {"attachment": [key(0, name="mouth-open")]}}}
    a["land"] = {"duration": 0.22, "bones": {
        "body": {"scale": [key(0, x=1.22, y=0.8, curve=OUT), key(0.12, x=0.95, y=1.05, curve=EASE), key(0.22, x=1, y=1)]},
        "face": {"translate": [key(0, y=-0.05, curve=OUT), key(0.22, y=0)]}}}
    canopy = {"attachment": [key(0, name="parachute")]}
    a["jumpup_bungdu_mix"] = {"duration": 0.35, "bones": {
        "para": {"scale": [key(0, x=0.1, y=0.1, curve=OUT), key(0.25, x=1.12, y=1.05, curve=EASE), key(0.35, x=1, y=1)]},
        "body": {"scale": [key(0, x=0.9, y=1.1, curve=EASE), key(0.35, x=1, y=1)]}},
        "slots": {"parachute": canopy, "eyes": {"attachment": [key(0, name="eyes-look-up")]}}}
    a["parachute_hold"] = {"duration": 1.6, "bones": {
        "para": {"rotate": [key(0, angle=-5, curve=EASE), key(0.8, angle=5, curve=EASE), key(1.6, angle=-5)]},
        "body": {"rotate": [key(0, angle=3, curve=EASE), key(0.8, angle=-3, curve=EASE), key(1.6, angle=3)]}},
        "slots": {"parachute": canopy, "eyes": {"attachment": [key(0, name="eyes-happy")]}}}
    a["jumpup_bungdu_end_mix"] = {"duration": 0.3, "bones": {
        "para": {"scale": [key(0, x=1, y=1, curve=[0.5, 0, 0.9, 0.5]), key(0.3, x=0.05, y=0.05)]}},
        "slots": {"parachute": {"attachment": [key(0, name="parachute"), key(0.3, name=None)]}}}
    return a


def ball_rig():
    bones = [{"name": "root"}, {"name": "para", "parent": "root", "y": 0.42},
             {"name": "body", "parent": "root", "y": BOTTOM}, {"name": "face", "parent": "body", "y": 0.55},
             {"name": "hat", "parent": "body", "y": 1.0},
             {"name": "L", "parent": "root", "x": -BONE_X, "y": BOTTOM}, {"name": "R", "parent": "root", "x": BONE_X, "y": BOTTOM}]
    slots = [{"name": "parachute", "bone": "para"}, {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "pattern", "bone": "body", "attachment": "pattern"}, {"name": "belly", "bone": "body", "attachment": "belly"},
             {"name": "shine", "bone": "body", "attachment": "shine"}, {"name": "outline", "bone": "body", "attachment": "outline"},
             {"name": "cheek-left", "bone": "face", "attachment": "cheek"}, {"name": "cheek-right", "bone": "face", "attachment": "cheek"},
             {"name": "eyes", "bone": "face", "attachment": "eyes"}, {"name": "mouth", "bone": "face", "attachment": "mouth"},
             {"name": "glasses", "bone": "face", "attachment": "glasses"}, {"name": "hat", "bone": "hat", "attachment": "hat"}]
    default = skin(SKINS[1])
    default.update({
        "shine": {"shine": mesh("ball-shine")}, "outline": {"outline": mesh("ball-outline")},
        "cheek-left": {"cheek": region("ball-cheek", x=-0.3, y=-0.06)}, "cheek-right": {"cheek": region("ball-cheek", x=0.3, y=-0.06)},
        "parachute": {"parachute": region("ball-parachute", scaleX=0.75, scaleY=0.75)}})
    default["eyes"].update({"eyes-closed": region("ball-eyes-closed", y=0.08), "eyes-hurt": region("ball-eyes-hurt", y=0.1),
                            "eyes-happy": region("ball-eyes-happy", y=0.1), "eyes-look-up": region("ball-eyes-look-up", y=0.12)})
    default["mouth"].update({"mouth-o": region("ball-mouth-o", y=-0.14, scaleX=0.8, scaleY=0.8),
                             "mouth-open": region("ball-mouth-open", y=-0.14), "mouth-sad": region("ball-mouth-sad", y=-0.14)})
    skins = {"default": default}
    for skin_id, entry in SKINS.items(): skins[str(skin_id)] = skin(entry)
    return {"bones": bones, "slots": slots, "skins": skins, "animations": animations()}


def condition(parameter, mode, threshold=None):
    c = {"parameter": parameter, "mode": mode}
    if threshold is not None: c["threshold"] = threshold
    return c


def to(state, *conditions, exit_time=None):
    t = {"to": state, "conditions": list(conditions)}
    if exit_time is not None: t["exitTime"] = exit_time
    return t


def state(name, length, transitions, loop=True):
    return {"name": name, "length": length, "loop": loop, "behaviours": ["handler"], "transitions": transitions}


def ball_animator():
    grounded, airborne = condition("IsGrounded", "true"), condition("IsGrounded", "false")
    walled, unwalled = condition("IsWalled", "true"), condition("IsWalled", "false")
    moving, still = condition("SpeedX", "greater", 0.5), condition("SpeedX", "less", 0.5)
    land = [to("Run", grounded, moving), to("Idle", grounded)]
    states = [
        state("Idle", 2.4, [to("Run", grounded, moving), to("Idle_Wall", walled, airborne), to("Fall", airborne)]),
        state("Run", 0.36, [to("Idle", still), to("Idle_Wall", walled, airborne), to("Fall", airborne)]),
        state("Jump", 0.15, [to("Idle_Wall", walled, airborne, exit_time=1), to("Fall", condition("SpeedY", "less", 0), exit_time=1),
                             to("Run", grounded, moving, condition("SpeedY", "less", 0.5), exit_time=1),
                             to("Idle", grounded, condition("SpeedY", "less", 0.5), exit_time=1)], loop=False),
        state("Fall", 0.6, [to("OpenParachute", condition("OpenParachute", "trigger")), to("Idle_Wall", walled, airborne)] + land),
        state("Idle_Wall", 1.0, [to("Fall", unwalled, airborne)] + land),
        state("Hit", 0.4, [to("Fall", airborne, exit_time=1)] + [dict(t, exitTime=1) for t in land], loop=False),
        state("Dead", 0.6, [], loop=False),
        state("Revive", 0.6, [to("Fall", airborne, exit_time=1), to("Idle", exit_time=1)], loop=False),
        state("Finish", 0.8, []),
        state("OpenParachute", 0.35, [to("ParachuteHold", condition("suspended", "trigger"))] + land, loop=False),
        state("ParachuteHold", 1.6, [to("CloseParachute", condition("CloseParachute", "trigger"))] + land),
        state("CloseParachute", 0.3, [to("Fall", condition("Fall", "trigger")), to("OpenParachute", condition("OpenParachute", "trigger"))] + land, loop=False),
    ]
    any_state = [to("Dead", condition("Dead", "trigger")), to("Revive", condition("Revive", "trigger")),
                 to("Finish", condition("Finish", "trigger")), to("Hit", condition("Hit", "trigger")),
                 to("Jump", condition("Jump", "trigger"))]
    parameters = {"SpeedX": "float", "SpeedY": "float", "IsGrounded": "bool", "IsWalled": "bool"}
    for trigger in ["Jump", "Hit", "Dead", "Revive", "Finish", "OpenParachute", "CloseParachute", "suspended", "Fall"]:
        parameters[trigger] = "trigger"
    return {"rig": "ball", "parameters": parameters,
            "layers": [{"name": "Base Layer", "defaultState": "Idle", "states": states, "anyState": any_state}]}


def burst(bones, slots, skin, name, sprite, count, radius, color, spin, size, y=0.0, start=0.0, length=0.6):
    """Sprites flying out from the centre while they fade."""
    anim_bones, anim_slots = {}, {}
    for i in range(count):
        bone, slot = f"{name}{i}", f"{name}{i}"
        angle = 2 * math.pi * i / count + (0.3 if name == "spark" else 0)
        bones.append({"name": bone, "parent": "root", "y": y})
        slots.append({"name": slot, "bone": bone, "attachment": sprite})
        skin[slot] = {sprite: region(sprite, scaleX=size, scaleY=size)}
        dx, dy = radius * math.cos(angle), radius * math.sin(angle)
        anim_bones[bone] = {"translate": [key(start, x=0, y=0, curve=OUT), key(start + length, x=round(dx, 3), y=round(dy, 3))],
                            "rotate": [key(start, angle=0), key(start + length, angle=spin)],
                            "scale": [key(start, x=0.3, y=0.3, curve=OUT), key(start + length * 0.3, x=1.1, y=1.1), key(start + length, x=0.5, y=0.5)]}
        anim_slots[slot] = {"color": [key(0, color=color[:6] + "00", curve="stepped"), key(start, color=color), key(start + length * 0.6, color=color),
                                      key(start + length, color=color[:6] + "00")]}
    return anim_bones, anim_slots


def effect_dead():
    bones, slots, skin = [{"name": "root"}, {"name": "ring", "parent": "root"}], [{"name": "ring", "bone": "ring", "attachment": "fx-ring"}], {}
    skin["ring"] = {"fx-ring": region("fx-ring")}
    b1, s1 = burst(bones, slots, skin, "star", "fx-star", 6, 1.3, "ffd23fff", 200, 0.7)
    b2, s2 = burst(bones, slots, skin, "spark", "fx-spark", 6, 0.9, "ffffffff", -90, 0.6, start=0.05)
    b3, s3 = burst(bones, slots, skin, "puff", "fx-puff", 5, 0.6, "f2e8ffff", 40, 0.9, start=0.0, length=0.7)
    anim_bones = {"ring": {"scale": [key(0, x=0.3, y=0.3, curve=OUT), key(0.5, x=1.8, y=1.8)]}, **b1, **b2, **b3}
    anim_slots = {"ring": {"color": [key(0, color="ffffffff"), key(0.5, color="ffffff00")]}, **s1, **s2, **s3}
    return {"bones": bones, "slots": slots, "skins": {"default": skin},
            "animations": {"burst": {"duration": 0.75, "bones": anim_bones, "slots": anim_slots}}}


def effect_jump():
    # The dust is placed 0.15 below the ball's centre; the puffs sit on the ground under it.
    bones, slots, skin = [{"name": "root"}], [], {}
    anim_bones, anim_slots = {}, {}
    for i, side in enumerate([-1, 1, -1, 1]):
        name = f"puff{i}"
        far = i >= 2
        bones.append({"name": name, "parent": "root", "x": 0.18 * side, "y": -0.33})
        slots.append({"name": name, "bone": name, "attachment": "fx-puff"})
        skin[name] = {"fx-puff": region("fx-puff", scaleX=-0.6 * side if not far else -0.42 * side, scaleY=0.6 if not far else 0.42)}
        reach = 0.55 if far else 0.34
        anim_bones[name] = {"translate": [key(0, x=0, y=0, curve=OUT), key(0.4, x=reach * side, y=0.12 if far else 0.06)],
                            "scale": [key(0, x=0.5, y=0.5, curve=OUT), key(0.2, x=1.1, y=1.1), key(0.4, x=0.7, y=0.7)]}
        anim_slots[name] = {"color": [key(0, color="fff4e0ee"), key(0.2, color="fff4e0cc"), key(0.4, color="fff4e000")]}
    return {"bones": bones, "slots": slots, "skins": {"default": skin},
            "animations": {"puff": {"duration": 0.4, "bones": anim_bones, "slots": anim_slots}}}


def ball_fx():
    """Auras around the ball: the magnet's pull, the two boosts, a collected skin and the finish firework."""
    bones, slots, skin = [{"name": "root"}, {"name": "glow", "parent": "root"}, {"name": "ring", "parent": "root"}], [], {}
    slots += [{"name": "glow", "bone": "glow", "attachment": "fx-glow"}, {"name": "ring", "bone": "ring", "attachment": "fx-ring"}]
    skin["glow"] = {"fx-glow": region("fx-glow", scaleX=1.6, scaleY=1.6)}
    skin["ring"] = {"fx-ring": region("fx-ring", scaleX=1.4, scaleY=1.4), "heart": region("heart", scaleX=0.5, scaleY=0.5)}
    animations = {}

    def aura(color, ring_color, duration=1.0, ring="fx-ring"):
        return {"duration": duration, "bones": {
            "ring": {"scale": [key(0, x=0.6, y=0.6, curve=OUT), key(duration, x=1.6, y=1.6)]},
            "glow": {"scale": [key(0, x=0.9, y=0.9, curve=EASE), key(duration / 2, x=1.05, y=1.05, curve=EASE), key(duration, x=0.9, y=0.9)]}},
            "slots": {"glow": {"color": [key(0, color=color)]},
                      "ring": {"attachment": [key(0, name=ring)], "color": [key(0, color=ring_color), key(duration, color=ring_color[:6] + "00")]}}}
    animations["magnet"] = aura("7fd4ff55", "7fd4ffcc", 1.2)
    animations["boost-damage"] = aura("ff5a5a77", "ff8a5aff", 0.6)
    animations["boost-health"] = aura("6ed24a77", "b8ff9aff", 0.9)
    b, s = burst(bones, slots, skin, "spark", "fx-spark", 8, 1.1, "ffe45cff", 180, 0.5, length=0.9)
    collect = aura("ffe45c66", "ffffffff", 0.9)
    collect["bones"].update(b)
    collect["slots"].update(s)
    animations["skin-collect"] = collect
    fb, fs = {}, {}
    for n, (x, y, c, start) in enumerate([(-1.2, 1.8, "ff6fb0ff", 0.0), (1.1, 2.3, "5bb8ffff", 0.35), (0.1, 2.9, "ffe45cff", 0.7)]):
        bones.append({"name": f"pop{n}", "parent": "root", "x": x, "y": y})
        pb, ps = burst(bones, slots, skin, f"fw{n}-", "fx-star" if n % 2 else "fx-spark", 7, 0.9, c, 120, 0.45, start=start, length=0.7)
        for bone in pb: next(bb for bb in bones if bb["name"] == bone)["parent"] = f"pop{n}"
        for bone in pb: next(bb for bb in bones if bb["name"] == bone)["y"] = 0
        fb.update(pb)
        fs.update(ps)
    fs["glow"] = {"color": [key(0, color="ffffff00")]}
    fs["ring"] = {"color": [key(0, color="ffffff00")]}
    animations["firework"] = {"duration": 1.6, "bones": fb, "slots": fs}
    return {"bones": bones, "slots": slots, "skins": {"default": skin}, "animations": animations}


def write_json(path, data):
    """One line per top-level entry of each section, so a change shows as a short diff."""
    with open(path, "w") as f:
        f.write("{\n")
        sections = list(data.items())
        for n, (name, value) in enumerate(sections):
            f.write(f' "{name}": ')
            if isinstance(value, dict) and value:
                f.write("{\n")
                items = list(value.items())
                for m, (k, v) in enumerate(items):
                    f.write(f'  {json.dumps(k)}: {json.dumps(v, separators=(",", ":"))}' + (",\n" if m < len(items) - 1 else "\n"))
                f.write(" }")
            elif isinstance(value, list) and value:
                f.write("[\n" + ",\n".join("  " + json.dumps(v, separators=(",", ":")) for v in value) + "\n ]")
            else:
                f.write(json.dumps(value))
            f.write(",\n" if n < len(sections) - 1 else "\n")
        f.write("}\n")


def main():
    for name, text in ART.items():
        with open(os.path.join(ART_DIR, name + ".svg"), "w") as f: f.write(text)
    write_json(os.path.join(RIGS, "ball.json"), ball_rig())
    write_json(os.path.join(RIGS, "effect-dead.json"), effect_dead())
    write_json(os.path.join(RIGS, "effect-jump.json"), effect_jump())
    write_json(os.path.join(RIGS, "ball-fx.json"), ball_fx())
    write_json(os.path.join(ANIMATORS, "ball.json"), ball_animator())
    print(f"{len(ART)} sprites, 4 rigs, 1 state machine")


if __name__ == "__main__":
    main()
