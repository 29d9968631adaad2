"""Writes the castle's backdrop bands and props as SVGs under content/art (towers and ramparts for the parallax,
banners, torches, windows and shields for the decoration layers). Run from the repository root."""
import math

INK = "#2d2240"
OUT = "content/art"


def write(path, w, h, body, extra=""):
    with open(f"{OUT}/{path}", "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


def merlons(x0, x1, top, size, gap):
    """A crenellated top edge from x0 to x1 as path points, starting and ending at the top line."""
    pts, x = [], x0
    while x < x1:
        right = min(x + size, x1)
        pts += [(x, top - size * 0.8), (right, top - size * 0.8), (right, top)]
        x = right + gap
        if x < x1:
            pts.append((min(x, x1), top))
    return pts


def tower(cx, base, width, height, roof):
    """A round-topped tower with a cone roof: body rectangle, roof triangle, an arched window."""
    left, right, top = cx - width / 2, cx + width / 2, base - height
    body = f'<rect x="{left:.1f}" y="{top:.1f}" width="{width:.1f}" height="{height + 20:.1f}" fill="{{body}}" stroke="{{line}}" stroke-width="6"/>'
    cone = f'<path d="M{left - 10:.1f},{top:.1f} L{cx:.1f},{top - roof:.1f} L{right + 10:.1f},{top:.1f} Z" fill="{{roof}}" stroke="{{line}}" stroke-width="6" stroke-linejoin="round"/>'
    wx, wy = cx - width * 0.15, top + height * 0.25
    win = f'<path d="M{wx:.1f},{wy + 30:.1f} L{wx:.1f},{wy + 10:.1f} Q{cx:.1f},{wy - 8:.1f} {wx + width * 0.3:.1f},{wy + 10:.1f} L{wx + width * 0.3:.1f},{wy + 30:.1f} Z" fill="{{window}}"/>'
    return body + cone + win


def towers_band():
    # Distant towers and curtain walls, pale so the level stands out in front of them.
    colours = {"body": "#d9c6e6", "line": "#b8a3cc", "roof": "#c49bd0", "window": "#fff1c7"}
    parts = [f'<rect x="-20" y="200" width="1064" height="140" fill="{colours["body"]}"/>']
    wall = merlons(-20, 1044, 200, 22, 18)
    parts.append('<path d="M-20,340 ' + " ".join(f"L{x:.1f},{y:.1f}" for x, y in wall) + ' L1044,340 Z" fill="#d9c6e6" stroke="#b8a3cc" stroke-width="6" stroke-linejoin="round"/>')
    for cx, width, height, roof in [(90, 70, 170, 70), (300, 90, 230, 90), (520, 60, 150, 60), (700, 110, 250, 100), (910, 70, 180, 70)]:
        parts.append(tower(cx, 320, width, height, roof).format(**colours))
    write("backgrounds/castle-towers.svg", 1024, 320, "\n".join(parts), ' data-wrap="x" data-trim="false" data-pivot="0.5 0"')


def ramparts_band():
    # A near stone rampart with battlements, arrow slits and hanging pennants.
    stone, line = "#a39ab8", "#7d7394"
    wall = merlons(-20, 1044, 120, 40, 32)
    parts = ['<path d="M-20,276 ' + " ".join(f"L{x:.1f},{y:.1f}" for x, y in wall) + f' L1044,276 Z" fill="{stone}" stroke="{line}" stroke-width="7" stroke-linejoin="round"/>']
    for row, y in enumerate(range(150, 256, 36)):
        offset = 0 if row % 2 == 0 else 48
        for x in range(-48 + offset, 1024, 96):
            parts.append(f'<rect x="{x + 6}" y="{y}" width="84" height="28" rx="6" fill="#b3abc6" opacity="0.7"/>')
    for x in (160, 480, 800):
        parts.append(f'<rect x="{x - 9}" y="150" width="18" height="56" rx="8" fill="#5d5474"/>')
    for x, colour in ((320, "#e0524d"), (640, "#4d8fe0"), (960, "#e0524d")):
        parts.append(f'<path d="M{x - 26},120 L{x + 26},120 L{x + 26},210 L{x},190 L{x - 26},210 Z" fill="{colour}" stroke="{line}" stroke-width="6" stroke-linejoin="round"/>')
    write("backgrounds/castle-ramparts.svg", 1024, 256, "\n".join(parts), ' data-wrap="x" data-trim="false" data-pivot="0.5 0"')


def banner():
    body = (f'<rect x="44" y="12" width="12" height="300" rx="5" fill="#8a6a4a" stroke="{INK}" stroke-width="6"/>'
            f'<circle cx="50" cy="14" r="11" fill="#ffd23f" stroke="{INK}" stroke-width="6"/>'
            f'<path d="M56,40 L118,40 L118,170 L87,145 L56,170 Z" fill="#e0524d" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M87,70 L95,88 L114,90 L100,102 L104,121 L87,111 L70,121 L74,102 L60,90 L79,88 Z" transform="translate(0,-2) scale(1) " fill="#ffd23f" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
            f'<rect x="26" y="300" width="48" height="16" rx="6" fill="#6e5a80" stroke="{INK}" stroke-width="6"/>')
    write("decor/castle-banner.svg", 128, 320, body, ' data-pivot="0.4 0"')


def torch():
    body = (f'<path d="M26,60 Q18,30 40,6 Q44,30 56,24 Q66,44 56,62 Z" fill="#ff9a3c" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
            f'<path d="M34,58 Q32,40 41,30 Q46,44 50,40 Q54,52 48,60 Z" fill="#ffe066"/>'
            f'<path d="M20,62 L60,62 L52,84 L28,84 Z" fill="#8a6a4a" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
            f'<rect x="34" y="84" width="12" height="150" rx="4" fill="#6e5a80" stroke="{INK}" stroke-width="6"/>'
            f'<rect x="20" y="228" width="40" height="16" rx="6" fill="#6e5a80" stroke="{INK}" stroke-width="6"/>')
    write("decor/castle-torch.svg", 80, 248, body, ' data-pivot="0.5 0"')


def window():
    body = (f'<path d="M10,250 L10,90 Q10,10 80,10 Q150,10 150,90 L150,250 Z" fill="#8f86a8" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M30,236 L30,94 Q30,30 80,30 Q130,30 130,94 L130,236 Z" fill="#3b3560" stroke="{INK}" stroke-width="6"/>'
            f'<path d="M80,30 L80,236 M30,130 L130,130" stroke="#8f86a8" stroke-width="8"/>'
            f'<path d="M44,110 Q46,60 74,46" fill="none" stroke="#7b8fd0" stroke-width="7" stroke-linecap="round"/>')
    write("decor/castle-window.svg", 160, 256, body, ' data-pivot="0.5 0"')


def shield():
    body = (f'<path d="M10,12 L110,12 L110,60 Q110,110 60,132 Q10,110 10,60 Z" fill="#4d8fe0" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M60,12 L60,130 M10,56 L110,56" stroke="#ffd23f" stroke-width="10"/>'
            f'<path d="M24,28 Q26,20 40,20" fill="none" stroke="#9cc4f4" stroke-width="6" stroke-linecap="round"/>')
    write("decor/castle-shield.svg", 120, 140, body, ' data-pivot="0.5 0"')


def barrel():
    body = (f'<path d="M20,8 L92,8 Q108,60 92,112 L20,112 Q4,60 20,8 Z" fill="#c98a4e" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M12,34 L100,34 M12,86 L100,86" stroke="#6e5a80" stroke-width="9"/>'
            f'<path d="M30,20 Q24,50 28,76" fill="none" stroke="#e8b27a" stroke-width="6" stroke-linecap="round"/>')
    write("decor/castle-barrel.svg", 112, 120, body, ' data-pivot="0.5 0"')


towers_band()
ramparts_band()
banner()
torch()
window()
shield()
barrel()
