"""Writes content/art/avatars/avatar-N.svg: a flat picture of the ball in each skin, built from the same parts and
colours as the rig's skins (make_ball.SKINS), for the HUD avatar and the shop offers."""
import os
import re

from make_ball import ART_DIR, EYES, GLASSES, HATS, MOUTHS, SKINS

OUT = os.path.join(os.getcwd(), "content/art/avatars")
PPU = 128            # pixels per rig unit
SIZE = 180           # avatar canvas
CX, CY = 90, 104     # the ball's centre on it
FACE_Y = 0.05        # face bone above the ball's centre, in units
HAT_Y = 0.44         # where a hat's foot sits above the centre, in units


def part(name):
    text = open(os.path.join(ART_DIR, name + ".svg")).read()
    head = re.search(r"<svg[^>]*>", text).group(0)
    width = float(re.search(r'width="([\d.]+)"', head).group(1))
    height = float(re.search(r'height="([\d.]+)"', head).group(1))
    inner = text[text.index(head) + len(head):text.rindex("</svg>")]
    return inner.strip(), width, height


def tinted(name, colour):
    inner, _, _ = part(name)
    return inner.replace("#ffffff", "#" + colour)


def placed(name, x, y, scale=1.0, rotation=0.0, pivot=(0.5, 0.5)):
    """Part `name` with its pivot (0-1, y up) at canvas point (x, y), scaled and turned counter-clockwise."""
    inner, width, height = part(name)
    px, py = pivot[0] * width, (1 - pivot[1]) * height
    return (f'<g transform="translate({x:.1f} {y:.1f}) rotate({-rotation}) scale({scale}) translate({-px:.1f} {-py:.1f})">'
            f"{inner}</g>")


def avatar(entry):
    body, shade, pattern, pattern_colour, eyes, mouth, hat, glasses = entry
    layers = [f'<g transform="translate({CX - 68} {CY - 68})">', tinted("ball-body-white", body)]
    if pattern: layers.append(tinted(f"ball-pattern-{pattern}", pattern_colour))
    layers += [tinted("ball-belly", shade), part("ball-shine")[0], part("ball-outline")[0], "</g>"]
    face = CY - (FACE_Y + 0.1) * PPU
    layers.append(placed(EYES[eyes], CX, face))
    layers.append(placed(MOUTHS[mouth], CX, CY - (FACE_Y - 0.13) * PPU))
    if glasses: layers.append(placed(GLASSES[glasses], CX, face, scale=0.72))
    if hat:
        sprite, x, scale, rotation = HATS[hat]
        layers.append(placed(sprite, CX + x * PPU, CY - HAT_Y * PPU, scale, rotation, pivot=(0.5, 0.0)))
    body_svg = "\n".join(layers)
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{SIZE}" height="{SIZE}" viewBox="0 0 {SIZE} {SIZE}">\n{body_svg}\n</svg>\n'


def main():
    os.makedirs(OUT, exist_ok=True)
    for skin_id, entry in SKINS.items():
        with open(os.path.join(OUT, f"avatar-{skin_id}.svg"), "w") as f: f.write(avatar(entry))
    print(f"wrote {len(SKINS)} avatars to {OUT}")


if __name__ == "__main__":
    main()
