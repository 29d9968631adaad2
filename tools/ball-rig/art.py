"""The ball's SVG parts: body layers on one 136 px canvas (so one mesh fits them all), faces, hats and effect sprites."""

INK = "#2d2240"

def svg(w, h, body, pivot=None, trim=True):
    attrs = f'xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"'
    if pivot: attrs += f' data-pivot="{pivot}"'
    if not trim: attrs += ' data-trim="false"'
    return f"<svg {attrs}>\n{body}\n</svg>\n"

CLIP = '<defs><clipPath id="c"><circle cx="68" cy="68" r="62"/></clipPath></defs>'

def body_layer(inner):
    return svg(136, 136, CLIP + f'<g clip-path="url(#c)">{inner}</g>', trim=False)

def star_points(cx, cy, r1, r2, n=5, rot=-90):
    import math
    pts = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)

HEART = "M0,6 C0,-2 -12,-4 -12,4 C-12,10 -4,14 0,19 C4,14 12,10 12,4 C12,-4 0,-2 0,6 Z"

ART = {
    # Body layers, white so each skin tints them.
    "ball-body-white": body_layer('<circle cx="68" cy="68" r="66" fill="#ffffff"/>'),
    "ball-belly": body_layer('<path d="M0,80 Q68,112 136,80 L136,136 L0,136 Z" fill="#ffffff"/>'),
    "ball-shine": body_layer('<ellipse cx="44" cy="36" rx="17" ry="10" fill="#ffffff" opacity="0.85" transform="rotate(-35 44 36)"/>'
                             '<circle cx="28" cy="60" r="5" fill="#ffffff" opacity="0.85"/>'),
    "ball-outline": svg(136, 136, f'<circle cx="68" cy="68" r="62" fill="none" stroke="{INK}" stroke-width="7"/>', trim=False),
    "ball-pattern-stripes": body_layer('<rect x="0" y="40" width="136" height="14" fill="#ffffff"/><rect x="0" y="66" width="136" height="14" fill="#ffffff"/>'),
    "ball-pattern-dots": body_layer("".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff"/>' for x, y, r in
                                            [(30, 30, 9), (100, 28, 7), (18, 72, 7), (112, 66, 10), (52, 104, 8), (94, 106, 7), (70, 20, 5)])),
    "ball-pattern-star": body_layer(f'<polygon points="{star_points(104, 40, 17, 7)}" fill="#ffffff"/>'
                                    f'<polygon points="{star_points(28, 92, 9, 4)}" fill="#ffffff"/>'),
    "ball-pattern-heart": body_layer(f'<path d="{HEART}" fill="#ffffff" transform="translate(104 34) scale(1.3)"/>'
                                     f'<path d="{HEART}" fill="#ffffff" transform="translate(26 88) scale(0.8)"/>'),
    "ball-pattern-zigzag": body_layer('<polyline points="0,62 17,48 34,62 51,48 68,62 85,48 102,62 119,48 136,62" fill="none" stroke="#ffffff" stroke-width="11" stroke-linejoin="round"/>'),
    "ball-pattern-spots": body_layer('<ellipse cx="34" cy="32" rx="15" ry="11" fill="#ffffff" transform="rotate(20 34 32)"/>'
                                     '<ellipse cx="106" cy="52" rx="12" ry="16" fill="#ffffff"/><ellipse cx="26" cy="92" rx="10" ry="8" fill="#ffffff"/>'
                                     '<ellipse cx="88" cy="108" rx="14" ry="9" fill="#ffffff" transform="rotate(-15 88 108)"/>'),
    "ball-pattern-band": body_layer('<path d="M-10,40 L40,-10 L62,12 L12,62 Z M60,150 L150,60 L170,80 L80,170 Z" fill="#ffffff"/>'
                                    '<path d="M20,140 L140,20 L150,40 L30,150 Z" fill="#ffffff" opacity="0.6"/>'),
    # Faces.
    "ball-eyes-big": svg(76, 48, f'<ellipse cx="18" cy="24" rx="14" ry="19" fill="#ffffff" stroke="{INK}" stroke-width="5"/>'
                         f'<ellipse cx="58" cy="24" rx="14" ry="19" fill="#ffffff" stroke="{INK}" stroke-width="5"/>'
                         f'<circle cx="20" cy="27" r="9" fill="{INK}"/><circle cx="60" cy="27" r="9" fill="{INK}"/>'
                         '<circle cx="23" cy="22" r="3.5" fill="#ffffff"/><circle cx="63" cy="22" r="3.5" fill="#ffffff"/>'
                         '<circle cx="17" cy="32" r="1.8" fill="#ffffff"/><circle cx="57" cy="32" r="1.8" fill="#ffffff"/>'),
    "ball-eyes-sleepy": svg(76, 44, f'<path d="M6,22 Q18,14 30,22 Q18,32 6,22 Z" fill="#ffffff" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                            f'<path d="M46,22 Q58,14 70,22 Q58,32 46,22 Z" fill="#ffffff" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                            f'<circle cx="19" cy="24" r="4" fill="{INK}"/><circle cx="59" cy="24" r="4" fill="{INK}"/>'),
    "ball-eyes-wink": svg(76, 44, f'<ellipse cx="18" cy="22" rx="12" ry="16" fill="#ffffff" stroke="{INK}" stroke-width="5"/>'
                          f'<circle cx="21" cy="25" r="6" fill="{INK}"/><circle cx="23" cy="22" r="2" fill="#ffffff"/>'
                          f'<path d="M48,24 Q58,14 68,24" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'),
    "ball-mouth-tongue": svg(48, 36, f'<path d="M6,6 Q24,28 42,6" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                             f'<path d="M18,15 Q18,32 26,32 Q34,32 32,14" fill="#ff7d96" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'),
    "ball-mouth-grin": svg(52, 32, f'<path d="M4,6 Q26,8 48,6 Q44,28 26,28 Q8,28 4,6 Z" fill="#c2334b" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                           '<path d="M9,9 L43,9 L41,14 L11,14 Z" fill="#ffffff"/>'),
    "ball-mouth-cat": svg(48, 28, f'<path d="M6,8 Q15,20 24,10 Q33,20 42,8" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>'),
    "ball-mouth-fang": svg(48, 32, f'<path d="M6,8 Q24,28 42,8" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                           f'<path d="M30,15 L34,26 L37,13 Z" fill="#ffffff" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'),
    # Face accessories.
    "ball-glasses": svg(92, 44, f'<circle cx="22" cy="22" r="17" fill="#ffffff" fill-opacity="0.25" stroke="{INK}" stroke-width="5"/>'
                        f'<circle cx="70" cy="22" r="17" fill="#ffffff" fill-opacity="0.25" stroke="{INK}" stroke-width="5"/>'
                        f'<path d="M39,20 Q46,14 53,20" fill="none" stroke="{INK}" stroke-width="5"/>'),
    "ball-shades": svg(96, 40, f'<path d="M4,8 L44,8 Q44,34 24,34 Q6,34 4,8 Z" fill="{INK}"/><path d="M52,8 L92,8 Q90,34 72,34 Q52,34 52,8 Z" fill="{INK}"/>'
                       f'<path d="M2,8 L94,8" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                       '<path d="M12,14 L22,14" stroke="#ffffff" stroke-width="4" stroke-linecap="round" opacity="0.7"/>'
                       '<path d="M60,14 L70,14" stroke="#ffffff" stroke-width="4" stroke-linecap="round" opacity="0.7"/>'),
    # Hats: pivot at the bottom so they sit on top of the ball.
    "ball-hat-cap": svg(112, 56, f'<path d="M14,50 Q14,8 56,8 Q98,8 98,50 Z" fill="#ff5a5a" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                        f'<path d="M64,48 L108,48 Q108,56 96,56 L64,56 Z" fill="#ff5a5a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                        f'<circle cx="56" cy="8" r="5" fill="#ffffff" stroke="{INK}" stroke-width="3"/>'
                        '<path d="M30,22 Q40,14 52,14" fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round" opacity="0.7"/>', pivot="0.5 0"),
    "ball-hat-crown": svg(84, 56, f'<path d="M8,52 L4,12 L24,30 L42,6 L60,30 L80,12 L76,52 Z" fill="#ffd23f" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                          f'<circle cx="42" cy="36" r="6" fill="#ff5a7a" stroke="{INK}" stroke-width="3"/>'
                          f'<circle cx="20" cy="40" r="4" fill="#5bb8ff" stroke="{INK}" stroke-width="3"/><circle cx="64" cy="40" r="4" fill="#5bb8ff" stroke="{INK}" stroke-width="3"/>', pivot="0.5 0"),
    "ball-hat-bow": svg(92, 52, f'<path d="M46,26 L8,6 Q0,26 8,46 Z" fill="#ff6fb0" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                        f'<path d="M46,26 L84,6 Q92,26 84,46 Z" fill="#ff6fb0" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                        f'<circle cx="46" cy="26" r="10" fill="#ff9ccc" stroke="{INK}" stroke-width="5"/>', pivot="0.5 0.2"),
    "ball-hat-leaf": svg(64, 64, f'<path d="M32,62 Q30,40 34,26" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                         f'<path d="M34,28 Q36,4 60,6 Q58,30 34,28 Z" fill="#6ed24a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                         f'<path d="M32,36 Q24,18 6,22 Q10,40 32,36 Z" fill="#8ee068" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>', pivot="0.5 0"),
    "ball-hat-ears": svg(120, 48, f'<path d="M10,46 L18,6 L44,38 Z" fill="#6b4a3a" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                         f'<path d="M110,46 L102,6 L76,38 Z" fill="#6b4a3a" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                         '<path d="M19,18 L22,36 L34,38 Z" fill="#ff9ab4"/><path d="M101,18 L98,36 L86,38 Z" fill="#ff9ab4"/>', pivot="0.5 0"),
    "ball-hat-antenna": svg(96, 64, f'<path d="M34,62 Q30,36 16,18" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                            f'<path d="M62,62 Q66,36 80,18" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
                            f'<circle cx="14" cy="14" r="10" fill="#ffe45c" stroke="{INK}" stroke-width="5"/><circle cx="82" cy="14" r="10" fill="#ffe45c" stroke="{INK}" stroke-width="5"/>', pivot="0.5 0"),
    "ball-hat-party": svg(64, 84, f'<path d="M6,80 L32,8 L58,80 Z" fill="#5bb8ff" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                          '<path d="M20,46 L44,46 M14,64 L50,64" stroke="#ffe45c" stroke-width="8"/>'
                          f'<path d="M6,80 L32,8 L58,80 Z" fill="none" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
                          f'<circle cx="32" cy="8" r="7" fill="#ff6fb0" stroke="{INK}" stroke-width="4"/>', pivot="0.5 0"),
    "ball-hat-horns": svg(112, 44, f'<path d="M14,42 Q6,14 20,4 Q24,26 40,34 Z" fill="#ff5a5a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
                          f'<path d="M98,42 Q106,14 92,4 Q88,26 72,34 Z" fill="#ff5a5a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>', pivot="0.5 0"),
    "ball-hat-flower": svg(72, 72, "".join(f'<circle cx="{36 + 15 * dx:.1f}" cy="{36 + 15 * dy:.1f}" r="11" fill="#ffffff" stroke="{INK}" stroke-width="5"/>'
                                           for dx, dy in [(1, 0), (0.31, 0.95), (-0.81, 0.59), (-0.81, -0.59), (0.31, -0.95)])
                           + f'<circle cx="36" cy="36" r="11" fill="#ffd23f" stroke="{INK}" stroke-width="5"/>', pivot="0.5 0.15"),
    # The parachute canopy, its strings meeting at the bottom.
    "ball-parachute": svg(230, 190, f'<path d="M16,92 L115,186 M62,94 L115,186 M168,94 L115,186 M214,92 L115,186" stroke="{INK}" stroke-width="4"/>'
                          f'<path d="M10,94 Q10,8 115,8 Q220,8 220,94 Q194,76 167,94 Q141,76 115,94 Q89,76 63,94 Q36,76 10,94 Z" fill="#ff6f6f" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
                          '<path d="M115,8 Q88,40 89,84 Q115,70 141,84 Q142,40 115,8 Z" fill="#ffffff"/>'
                          f'<path d="M10,94 Q10,8 115,8 Q220,8 220,94 Q194,76 167,94 Q141,76 115,94 Q89,76 63,94 Q36,76 10,94 Z" fill="none" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>',
                          pivot="0.5 0"),
    # Effects, white where a tint colours them.
    "fx-puff": svg(56, 44, '<path d="M8,36 Q0,22 14,18 Q16,4 30,8 Q42,0 48,14 Q58,20 50,34 Q44,42 28,40 Q14,44 8,36 Z" fill="#ffffff"/>'),
    "fx-star": svg(48, 48, f'<polygon points="{star_points(24, 25, 21, 9)}" fill="#ffffff" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'),
    "fx-spark": svg(40, 40, '<path d="M20,0 Q23,17 40,20 Q23,23 20,40 Q17,23 0,20 Q17,17 20,0 Z" fill="#ffffff"/>'),
    "fx-ring": svg(128, 128, '<circle cx="64" cy="64" r="56" fill="none" stroke="#ffffff" stroke-width="10"/>'),
    "fx-glow": svg(128, 128, '<defs><radialGradient id="g"><stop offset="0" stop-color="#ffffff" stop-opacity="0.9"/>'
                   '<stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs><circle cx="64" cy="64" r="64" fill="url(#g)"/>'),
    "icon-magnet": svg(96, 96, f'<path d="M18,14 L40,14 L40,52 Q40,62 48,62 Q56,62 56,52 L56,14 L78,14 L78,52 Q78,86 48,86 Q18,86 18,52 Z" fill="#ff5a5a" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
                       f'<path d="M18,14 L40,14 L40,30 L18,30 Z M56,14 L78,14 L78,30 L56,30 Z" fill="#e8e8f0" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'),
}
