"""Writes the Sky levels content/levels/level-3N_*.tmj: floating islands over the void (a fall below is a death),
with the sky scenery and its props. Run from the repository root: python3 tools/levels/make_sky_levels.py"""
import sys

sys.path.insert(0, "tools/levels")
from sky_map import SkyMap  # noqa: E402

# The sky props of levels/tilesets/sky.tsj, in its order: name -> (width, height) in pixels.
SKY_PROPS = {"sky-balloon": (120, 320), "sky-windsock": (200, 260), "sky-crystal": (150, 170)}


def cloud(m, x, top, show=2.0, hide=2.0):
    """A vanishing cloud whose walkable top is at `top`."""
    m.add("ObjectCloud", x, top - 0.35, m_timeShow=("float", show), m_timeHide=("float", hide))


def dress(m, x0, x1, top, props):
    """Props along an island's top: a list of (name, offset from x0)."""
    for name, dx in props:
        m.decor(name, x0 + dx, top, front=name in ("grass", "flower-blue", "flower-red", "flower-white"))


def level_30_vanishing():
    """Clouds that vanish a moment after the ball lands: first over a ledge to fall on, then over the void, then a
    rising chain, a climb, quick clouds down to the goal and, past it, clouds to the last star that must come back."""
    m = SkyMap("30_vanishing", 162, 28, SKY_PROPS)
    # Start.
    m.island(0, 16, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 8, 13.6)
    dress(m, 0, 16, 10, [("sky-balloon", 1.5), ("grass", 5), ("bush", 11), ("flower-red", 14)])
    m.coin_row(6, 14, 10.7, 2)
    # One cloud over a low ledge: a fall costs a hop back up.
    m.island(15, 25, 7, 2.5)
    cloud(m, 20, 10)
    m.coins([(18, 11.2), (20, 11.6), (22, 11.2)])
    m.island(24, 34, 10, 4)
    dress(m, 24, 34, 10, [("grass", 2), ("sky-crystal", 7.5)])
    m.coin_row(26, 32, 10.7, 2)
    # Two clouds over the void, a star over the second.
    cloud(m, 38, 10.5)
    cloud(m, 43, 11)
    m.coins([(36, 11.6), (38, 11.4), (40.5, 12.4), (43, 11.9)])
    m.add("ObjectStar", 43, 14.3)
    m.island(47, 58, 11, 4)
    m.add("ObjectSavePoint", 50, 11)
    dress(m, 47, 58, 11, [("sky-windsock", 6), ("flower-blue", 9.5)])
    m.coin_row(52, 56, 11.7, 2)
    # A rising chain of quicker clouds; a star over the top one.
    cloud(m, 62, 11.5, 1.5)
    cloud(m, 66.5, 13, 1.5)
    cloud(m, 71, 14.5, 2.0)
    cloud(m, 75.5, 13, 1.5)
    m.coins([(62, 12.4), (64.2, 13.6), (66.5, 13.9), (68.8, 15.1), (71, 15.4), (73.3, 15.1), (75.5, 13.9)])
    m.add("ObjectStar", 71, 18.0)
    m.island(79, 90, 12, 4)
    m.add("ObjectSavePoint", 81, 12)
    dress(m, 79, 90, 12, [("bush", 5.5), ("grass", 9)])
    m.coin_row(83, 89, 12.7, 2)
    # A climb up a zigzag of clouds; the last star a hop over the middle one.
    cloud(m, 93.5, 14)
    cloud(m, 97.5, 16.5)
    cloud(m, 101.5, 19)
    m.coins([(93.5, 14.9), (95.5, 16.6), (97.5, 17.4), (99.5, 19.1), (101.5, 19.9)])
    m.island(105, 116, 19.5, 4)
    m.add("ObjectSavePoint", 107, 19.5)
    dress(m, 105, 116, 19.5, [("sky-crystal", 5), ("flower-white", 8.5)])
    m.coin_row(110, 114, 20.2, 2)
    # Quick clouds stepping down to the goal.
    cloud(m, 120, 19, 1.0, 2.0)
    cloud(m, 124.5, 18, 1.0, 2.0)
    cloud(m, 129, 17, 1.0, 2.0)
    m.coins([(120, 19.9), (122.2, 20.3), (124.5, 18.9), (126.7, 19.3), (129, 17.9)])
    m.island(133, 143, 16.5, 4)
    dress(m, 133, 143, 16.5, [("grass", 1.5), ("sky-balloon", 8.5)])
    m.coin_row(134, 136, 17.2, 2)
    m.add("ObjectHome", 139, 16.5)
    # Past the goal, two clouds out to an islet with the last star: they are gone on the way back, and return.
    cloud(m, 147, 17, 1.5, 2.5)
    cloud(m, 151.5, 18, 1.5, 2.5)
    m.coins([(147, 17.9), (149.2, 19.3), (151.5, 18.9)])
    m.island(155, 160, 18.5, 3)
    dress(m, 155, 160, 18.5, [("flower-red", 0.8)])
    m.add("ObjectStar", 158, 19.3)
    m.save("content/levels/level-30_vanishing.tmj")


def fan(m, x, foot, height, width=2.0):
    """A fan standing at (x, foot) whose column rises `height` over it: a flat rectangle `width` wide centred on the
    fan's foot (the fan stands at the rectangle's centre)."""
    m.rect("ObjectFan", x - width / 2, foot - 0.25, x + width / 2, foot + 0.25, m_height=("float", height))


def level_32_fans():
    """Fans whose wind lifts the ball: up a cliff, up from an islet in the void, across the void from column to
    column, up beside the high island, down a run of columns and up a stair of them to the goal."""
    m = SkyMap("32_fans", 182, 50, SKY_PROPS)
    m.island(0, 14, 8, 4)
    m.spawn(3, 8.6)
    m.add("ObjectLevel", 6.5, 11.6)
    dress(m, 0, 14, 8, [("sky-balloon", 1.5), ("grass", 5.5), ("flower-blue", 9)])
    m.coin_row(5, 9, 8.7, 2)
    # A fan at the foot of a cliff too high to jump.
    fan(m, 12, 8, 6.5)
    m.coins([(12, 10.2), (12, 12.2), (13.4, 14.4)])
    m.block(14, 24, 5, 13)
    dress(m, 14, 24, 13, [("sky-windsock", 4), ("grass", 8)])
    m.coin_row(16, 22, 13.7, 2)
    # An islet in the void whose tall column carries the ball to the next island; its top holds a star.
    m.island(27, 32, 9, 2.5)
    fan(m, 29.5, 9, 10, 3)
    m.coins([(26, 12), (29.5, 11.5), (29.5, 13.7), (31.5, 16.2)])
    m.add("ObjectStar", 30, 19.4)
    m.island(34, 46, 15, 4)
    m.add("ObjectSavePoint", 37, 15)
    dress(m, 34, 46, 15, [("sky-crystal", 6), ("flower-red", 10)])
    m.coin_row(39, 45, 15.7, 2)
    # Three columns across the void, the ball drifting from the top of one into the next.
    m.island(49, 51, 7, 2)
    fan(m, 50, 7, 10)
    m.island(55, 57, 5, 2)
    fan(m, 56, 5, 13)
    m.island(61, 63, 6, 2)
    fan(m, 62, 6, 16.5)
    m.coins([(48, 17.3), (50, 15.5), (53, 16.4), (56, 15.5), (59, 16.9), (62, 17.5), (64.5, 19.8)])
    m.add("ObjectStar", 62, 22.6)
    m.island(66, 78, 17, 4)
    m.add("ObjectSavePoint", 68, 17)
    dress(m, 66, 78, 17, [("bush", 5), ("sky-balloon", 9)])
    m.coin_row(71, 77, 17.7, 2)
    # A column in the gap, then one beside the high island.
    m.island(81, 83, 13, 2)
    fan(m, 82, 13, 7)
    m.coins([(79.5, 19.6), (82, 20.2), (84.5, 20.3)])
    m.island(84, 90, 19, 4)
    fan(m, 88.5, 19, 7.5, 2.4)
    m.coins([(88.5, 21.2), (88.5, 23.4)])
    m.island(90, 99, 25, 4)
    m.add("ObjectSavePoint", 92, 25)
    dress(m, 90, 99, 25, [("grass", 5), ("flower-white", 8)])
    m.coin_row(94, 98, 25.7, 2)
    # Down a run of columns, each islet lower and each column taller, so every top catches the ball's drift.
    for i, (x, foot) in enumerate([(103, 16), (109, 14), (115, 12), (121, 10)]):
        m.island(x - 1, x + 1, foot, 2)
        fan(m, x, foot, 9.5 - 0.4 * i + (16 - foot))
    m.coins([(101, 26.2), (103, 24.5), (106, 25.2), (109, 23.5), (112, 24.2), (115, 22.5), (118, 23.2), (121, 21.5)])
    m.island(125, 137, 20, 4)
    m.add("ObjectSavePoint", 127, 20)
    dress(m, 125, 137, 20, [("sky-windsock", 4), ("bush", 8)])
    m.coin_row(129, 135, 20.7, 2)
    # Up a stair of columns to the goal, over the void.
    fan(m, 136, 20, 6.5)
    m.coins([(136, 22.5), (136, 24.7)])
    for i in range(4):
        x0, top = 138 + 7 * i, 25 + 5 * i
        m.block(x0, x0 + 6, top - 4, top)
        fan(m, x0 + 5, top, 6.5)
        m.coins([(x0 + 5, top + 2.5), (x0 + 5, top + 4.7)])
    m.add("ObjectStar", 162.3, 47.2)
    m.block(166, 180, 40, 45)
    dress(m, 166, 180, 45, [("grass", 2), ("sky-crystal", 5.5), ("flower-blue", 12)])
    m.coin_row(168, 172, 45.7, 2)
    m.add("ObjectHome", 176, 45)
    m.save("content/levels/level-32_fans.tmj")


def bubble(m, x, y, rotation=0):
    """A bubble at (x, y) flying to the right on a jump, or turned (Tiled's clockwise degrees: -90 flies up)."""
    m.add("ObjectBubble", x, y, rotation)


def level_33_bubbles():
    """Bubbles one by one: across a short gap to a post, across the void to a wall, up a shaft under a roof, over
    islets from post to post, up and across to a roof, up a shaft again and on a long flight to the goal."""
    m = SkyMap("33_bubbles", 198, 44, SKY_PROPS)
    m.island(0, 14, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 7, 13.6)
    dress(m, 0, 14, 10, [("sky-balloon", 1.5), ("grass", 6), ("flower-red", 10)])
    m.coin_row(5, 12, 10.7, 2)
    # A first bubble over a low ledge (a star on it, a hop back up), popping on the post beyond.
    m.island(14, 24, 7, 2.5)
    m.add("ObjectStar", 19.5, 8.3)
    bubble(m, 18, 11.6)
    m.coins([(16, 12.2), (21, 11.6), (24, 11.6), (27, 11.6)])
    m.island(24, 40, 10, 4)
    m.block(36, 37, 9, 12.4)
    dress(m, 24, 40, 10, [("grass", 3), ("sky-crystal", 8)])
    m.add("ObjectSavePoint", 38.5, 10)
    # Across the void to the wall of the next island.
    bubble(m, 44, 15)
    m.coins([(41.5, 13.5), (48, 15), (52, 15), (56, 15), (60, 15)])
    m.island(56, 72, 11.5, 4)
    m.block(70, 84, 10, 19.5)
    dress(m, 56, 70, 11.5, [("bush", 3), ("flower-blue", 7)])
    # Up a shaft to a plank under a roof.
    bubble(m, 66, 12.8, -90)
    m.coins([(66, 15.5), (66, 17.5)])
    m.plank(64, 70, 19.5)
    m.block(63, 71, 23, 24)
    m.add("ObjectSavePoint", 74, 19.5)
    dress(m, 70, 84, 19.5, [("sky-windsock", 7), ("grass", 11)])
    m.coin_row(76, 82, 20.2, 2)
    # Islets from post to post, a bubble in each gap.
    for i, x in enumerate((88, 102, 116)):
        bubble(m, x, 20.9)
        m.coins([(x + 3, 20.9), (x + 6, 20.9)])
        islet = x + 8
        m.island(islet, islet + 4, 19, 2.5)
        m.block(islet + 4, islet + 5, 17.5, 21.5)
    # The last gap: a bubble turned up and to the right, popping on the roof over the goal's island.
    m.add("ObjectStar", 126.3, 22.6)
    bubble(m, 130, 21.5, -50)
    m.coins([(132, 24), (134, 26.4)])
    m.island(136, 156, 27, 4)
    m.block(138, 148, 31, 32)
    dress(m, 136, 156, 27, [("sky-crystal", 1.5), ("bush", 8)])
    m.coin_row(139, 142, 27.7, 1.5)
    # Up a shaft to a plank under a roof again, then the longest flight, to the wall past the goal.
    bubble(m, 152, 28.3, -90)
    m.coins([(152, 30.8), (152, 32.8)])
    m.plank(148, 154, 34.5)
    m.block(149, 155, 37.5, 38.5)
    m.island(154, 168, 34.5, 4)
    # A bubble in the way flies straight up to a plank under a small roof, a star a hop along it.
    bubble(m, 157, 35.8, -90)
    m.plank(156, 160.5, 40.5)
    m.block(155.5, 158.5, 43, 44)
    m.add("ObjectStar", 159.6, 42.2)
    m.add("ObjectSavePoint", 162, 34.5)
    dress(m, 154, 168, 34.5, [("flower-white", 1), ("sky-windsock", 10)])
    m.coin_row(163.5, 166.5, 35.2, 1.5)
    bubble(m, 172, 36)
    m.coins([(176, 36), (180, 36), (184, 36)])
    m.island(180, 196, 35, 4)
    m.block(194, 196, 33, 42)
    dress(m, 180, 194, 35, [("grass", 2), ("sky-balloon", 5)])
    m.add("ObjectHome", 189, 35)
    m.save("content/levels/level-33_bubbles.tmj")


def cart(m, x, y, length):
    """A cart on a level rail from (x, y) to (x + length, y)."""
    m.add("ObjectCar", x, y, m_endPoint=("class", {"x": float(length), "y": 0.0}))


def level_34_carts():
    """Carts on rails: one over a ledge, a long one over the void with a star to hop for, two in a row with a jump
    between, and the longest to the goal with the last star a hop over it."""
    m = SkyMap("34_carts", 172, 30, SKY_PROPS)
    m.island(0, 14, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 7, 13.6)
    dress(m, 0, 14, 10, [("sky-balloon", 1.5), ("grass", 6), ("flower-blue", 9.5)])
    m.coin_row(5, 11, 10.7, 2)
    # A cart over a low ledge.
    m.island(14, 28, 6.5, 2.5)
    cart(m, 15, 10, 12)
    m.coin_row(19, 26, 11.8, 1.75)
    m.island(29, 42, 10, 4)
    m.add("ObjectSavePoint", 32, 10)
    dress(m, 29, 42, 10, [("grass", 1.5), ("sky-crystal", 7), ("flower-red", 11)])
    m.coin_row(35, 39, 10.7, 2)
    # A long rail over the void; a star a hop over its middle.
    cart(m, 43, 10, 24)
    m.coin_row(47, 63, 11.8, 2)
    m.add("ObjectStar", 55, 14.2)
    m.island(69, 80, 10, 4)
    m.add("ObjectSavePoint", 71, 10)
    dress(m, 69, 80, 10, [("sky-windsock", 5), ("bush", 8.5)])
    m.coin_row(73.5, 76.5, 10.7, 1.5)
    # Two rails in a row: a jump from the end of one into the cart of the next, a star over the gap.
    cart(m, 81, 11, 12)
    m.coin_row(85, 91, 12.8, 2)
    cart(m, 96, 11, 12)
    m.coins([(93.2, 13.8), (101, 12.8), (105, 12.8)])
    m.add("ObjectStar", 94.3, 15.6)
    m.island(110, 122, 11, 4)
    m.add("ObjectSavePoint", 112, 11)
    dress(m, 110, 122, 11, [("grass", 3), ("sky-balloon", 7)])
    m.coin_row(115, 119, 11.7, 2)
    # The longest rail to the goal; the last star a hop over its far end.
    cart(m, 123, 11, 30)
    m.coin_row(127, 149, 12.8, 2)
    m.add("ObjectStar", 147, 14.6)
    m.island(155, 170, 11, 4)
    dress(m, 155, 170, 11, [("sky-crystal", 2), ("bush", 12.5)])
    m.coin_row(157, 161, 11.7, 2)
    m.add("ObjectHome", 165, 11)
    m.save("content/levels/level-34_carts.tmj")


def roller(m, x, ground):
    """The spiked roller, resting on the ground at x."""
    m.add("ObjectMonsterFollow", x, ground + 0.62)


def level_35_roller():
    """The roller that chases the ball along its line: jumped over and left to roll off the edge behind, waiting in
    a trench by a star, and one let roll under a plank and off its island's edge."""
    # A roller pushes along its own line for as far as it can see, so every roller's island has a height of its
    # own and the ball meets it only on arriving.
    m = SkyMap("35_roller", 152, 30, SKY_PROPS)
    m.island(0, 16, 14, 4)
    m.spawn(3, 14.6)
    m.add("ObjectLevel", 8, 17.6)
    dress(m, 0, 16, 14, [("sky-balloon", 1.5), ("grass", 6), ("flower-red", 12)])
    m.coin_row(6, 14, 14.7, 2)
    # A roller at the far end of a lower island: jump it as it comes, and it rolls off the edge behind.
    m.island(18, 42, 10, 4)
    roller(m, 38, 10)
    m.coins([(18.5, 12.5), (21, 10.7), (23.5, 10.7)])
    m.add("ObjectStar", 31, 13.3)
    m.coin_row(34, 40, 10.7, 2)
    # A roller in a trench, resting against its near wall, with a star there: jump the trench, drop in from the
    # far side, jump the roller as it comes, take the star, jump out and over the trench again.
    m.ground.append(m.polygon([(44, 13), (52, 13), (52, 10.6), (58, 10.6), (58, 13), (72, 13), (71.4, 10.7),
                               (63, 8.7), (58, 8), (52, 8), (48, 9), (44.5, 11)]))
    roller(m, 55, 10.6)
    m.coins([(46, 13.7), (48, 13.7), (50, 13.7), (56.8, 11.3), (60, 13.7), (62, 13.7)])
    m.add("ObjectStar", 53.2, 11.4)
    m.add("ObjectSavePoint", 66, 13)
    dress(m, 44, 72, 13, [("sky-windsock", 24), ("flower-blue", 1.5)])
    # A roller on a long low island comes from far: wait on the plank over the landing while it rolls under and off
    # the edge; a star a hop over the island once it is gone.
    m.island(74, 110, 7, 4)
    m.plank(76.5, 80.5, 10)
    roller(m, 105, 7)
    m.coin_row(76, 90, 7.7, 2)
    m.add("ObjectStar", 100, 10.3)
    m.island(111, 115, 9.5, 2)
    m.coins([(113, 10.2)])
    m.island(117, 150, 12, 4)
    m.coin_row(119, 131, 12.7, 2)
    dress(m, 117, 150, 12, [("sky-crystal", 20), ("bush", 31)])
    m.add("ObjectHome", 144, 12)
    m.save("content/levels/level-35_roller.tmj")


def level_36_bubble_chains():
    """Chains of bubbles, each handing the ball to the next: right then up then right to a post, a fan lifting the
    ball into a long chain up, over a high island and down to the next, and a fan into a last chain to the goal."""
    m = SkyMap("36_bubble_chains", 162, 40, SKY_PROPS)
    m.island(0, 14, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 7, 13.6)
    dress(m, 0, 14, 10, [("sky-balloon", 1.5), ("grass", 6), ("flower-red", 10)])
    m.coin_row(5, 11, 10.7, 2)
    # Right, up, right: three bubbles in a chain to the post of the next island; a star a hop over it.
    bubble(m, 18, 11.6)
    bubble(m, 26, 11.6, -90)
    bubble(m, 26, 18)
    m.coins([(22, 11.6), (26, 14.8), (30, 18), (34, 18)])
    m.add("ObjectStar", 36, 20.6)
    m.island(30, 48, 17, 4)
    m.block(40, 41, 15, 19.3)
    m.add("ObjectSavePoint", 43.5, 17)
    dress(m, 30, 40, 17, [("sky-crystal", 3)])
    # A star a hop over the island's end, then a fan lifts the ball into a bubble turned up, which hands it to one
    # flying right.
    m.island(51, 55, 12, 2.5)
    fan(m, 53, 12, 9)
    bubble(m, 53, 21.5, -90)
    bubble(m, 53, 28)
    m.coins([(50, 18.5), (53, 15), (53, 24.5), (57, 28), (61, 28)])
    m.add("ObjectStar", 47, 20.8)
    m.island(62, 80, 26.5, 4)
    m.add("ObjectSavePoint", 76, 26.5)
    dress(m, 62, 80, 26.5, [("bush", 4), ("sky-windsock", 8)])
    # The right-flying bubble hands the ball on over the high island to a chain up and to the right, right, then down
    # onto the next island, where it pops; a star a hop over the landing.
    bubble(m, 74, 27.5, -45)
    bubble(m, 80.5, 34)
    bubble(m, 88, 34, 45)
    m.coins([(77, 30.5), (84, 34), (91, 31)])
    m.add("ObjectStar", 102, 27.2)
    m.island(92, 118, 24, 4)
    dress(m, 92, 118, 24, [("grass", 3), ("sky-balloon", 20)])
    m.coin_row(106, 116, 24.7, 2)
    # Off the end into a fan's column and a chain of four: up, right, down and right to the goal's wall.
    m.island(120, 124, 16, 2.5)
    fan(m, 122, 16, 10.5)
    bubble(m, 122, 27.5, -90)
    bubble(m, 122, 34)
    bubble(m, 134, 34, 90)
    bubble(m, 134, 27)
    m.coins([(122, 20), (122, 23), (122, 31), (126, 34), (130, 34), (134, 30.5), (138, 27)])
    m.island(140, 160, 25.5, 4)
    m.block(158, 160, 25.5, 31)
    dress(m, 140, 158, 25.5, [("sky-crystal", 2), ("flower-blue", 6)])
    m.add("ObjectHome", 152, 25.5)
    m.save("content/levels/level-36_bubble_chains.tmj")


def level_37_wind_and_clouds():
    """Wind, clouds and carts together: a cart over the void, a fan lifting the ball onto a row of vanishing clouds,
    a longer cart with a star to hop for, and a fan in a gap up to clouds
    stepping up, and a last cart to the goal."""
    m = SkyMap("37_wind_and_clouds", 176, 34, SKY_PROPS)
    m.island(0, 14, 10, 4)
    m.spawn(3, 10.6)
    m.add("ObjectLevel", 7, 13.6)
    dress(m, 0, 14, 10, [("sky-balloon", 1.5), ("grass", 6), ("flower-blue", 9.5)])
    m.coin_row(5, 11, 10.7, 2)
    # A cart over the void to the next island.
    cart(m, 15, 10, 14)
    m.coin_row(19, 27, 11.8, 2)
    m.island(31, 44, 10, 4)
    m.add("ObjectSavePoint", 33, 10)
    dress(m, 31, 44, 10, [("grass", 5), ("sky-windsock", 8)])
    # A fan at the island's end lifts the ball to a row of clouds; a star a hop over the middle one.
    fan(m, 42.5, 10, 7.5)
    m.coins([(42.5, 12.5), (42.5, 14.7)])
    cloud(m, 47, 16.5)
    cloud(m, 51.5, 17)
    cloud(m, 56, 17.5)
    m.coins([(47, 17.4), (49.2, 18.6), (51.5, 17.9), (53.7, 19.1), (56, 18.4)])
    m.add("ObjectStar", 51.5, 20.4)
    m.island(60, 72, 17.5, 4)
    m.add("ObjectSavePoint", 62, 17.5)
    dress(m, 60, 72, 17.5, [("bush", 5.5), ("flower-red", 9.5)])
    # A longer cart over the void, a star a hop over its middle.
    cart(m, 73, 17.5, 22)
    m.coin_row(77, 91, 19.3, 2)
    m.add("ObjectStar", 84, 21.7)
    m.island(97, 108, 17.5, 4)
    m.add("ObjectSavePoint", 99, 17.5)
    dress(m, 97, 108, 17.5, [("sky-crystal", 5), ("grass", 8.5)])
    m.coin_row(102, 106, 18.2, 2)
    # An islet down in the gap whose column lifts the ball to quick clouds stepping up; the last star tops the column.
    m.island(110, 113, 12, 2.5)
    fan(m, 111.5, 12, 10)
    m.coins([(111.5, 14.5), (111.5, 17), (111.5, 19.5)])
    m.add("ObjectStar", 111.5, 22.6)
    cloud(m, 116, 20.5, 1.5)
    cloud(m, 120.5, 22, 1.5)
    m.coins([(116, 21.4), (118.2, 22.6), (120.5, 22.9)])
    m.island(124, 134, 22.5, 4)
    m.add("ObjectSavePoint", 126, 22.5)
    dress(m, 124, 134, 22.5, [("grass", 4), ("sky-balloon", 7.5)])
    # A last cart over the void to the goal.
    cart(m, 135, 22.5, 18)
    m.coin_row(139, 149, 24.3, 2)
    m.island(155, 172, 22.5, 4)
    dress(m, 155, 172, 22.5, [("flower-white", 2), ("sky-crystal", 7)])
    m.coin_row(157, 161, 23.2, 2)
    m.add("ObjectHome", 167, 22.5)
    m.save("content/levels/level-37_wind_and_clouds.tmj")


def level_38_sky_trial():
    """The Sky's trial before its boss: a roller to jump as it comes, a bubble to a post, a fan up to vanishing clouds,
    a cart over the void, a second roller on an island of its own height, and a bubble chain up to the goal."""
    # Each roller pushes along its own line for as far as it can see, so the two rollers' islands have heights no
    # other ground shares.
    m = SkyMap("38_sky_trial", 170, 32, SKY_PROPS)
    m.island(0, 16, 14, 4)
    m.spawn(3, 14.6)
    m.add("ObjectLevel", 8, 17.6)
    dress(m, 0, 16, 14, [("sky-balloon", 1.5), ("grass", 6), ("flower-red", 12)])
    m.coin_row(6, 14, 14.7, 2)
    # A roller at the far end of a lower island: jump it as it comes and it rolls off the edge behind; a star a hop
    # over the island.
    m.island(18, 42, 10, 4)
    roller(m, 38, 10)
    m.coins([(18.5, 12.5), (21, 10.7), (23.5, 10.7)])
    m.add("ObjectStar", 31, 13.3)
    m.coin_row(34, 40, 10.7, 2)
    # A bubble off the island's end carries the ball over the void to the post of a lower island.
    bubble(m, 46, 11.6)
    m.coins([(44, 12.2), (50, 11.6), (54, 11.6)])
    m.island(52, 71, 9.5, 4)
    m.block(58, 59, 8.5, 12.2)
    m.add("ObjectSavePoint", 61, 9.5)
    dress(m, 52, 71, 9.5, [("grass", 2), ("sky-crystal", 12)])
    m.coin_row(62.5, 66.5, 10.2, 2)
    # A fan at the island's end up to two quick clouds; a star a hop over the first.
    fan(m, 69.5, 9.5, 9)
    m.coins([(69.5, 12), (69.5, 14.5), (69.5, 17)])
    cloud(m, 74, 18, 1.5)
    cloud(m, 78.5, 18.5, 1.5)
    m.coins([(74, 18.9), (76.2, 19.9), (78.5, 19.4)])
    m.add("ObjectStar", 74, 21.6)
    m.island(82, 93, 18.5, 4)
    m.add("ObjectSavePoint", 84, 18.5)
    dress(m, 82, 93, 18.5, [("sky-windsock", 6), ("flower-blue", 9.5)])
    # A cart over the void, then a drop to the second roller's island.
    cart(m, 94, 18.5, 20)
    m.coin_row(98, 110, 20.3, 2)
    m.island(116, 147, 15.5, 4)
    m.add("ObjectSavePoint", 118, 15.5)
    roller(m, 138, 15.5)
    m.coin_row(120, 126, 16.2, 2)
    m.add("ObjectStar", 130, 18.8)
    dress(m, 116, 147, 15.5, [("bush", 20)])
    # Up and to the right: a bubble flying up hands the ball to one flying right, which pops on the goal's wall.
    bubble(m, 143.5, 16.8, -90)
    bubble(m, 143.5, 23.2)
    m.coins([(143.5, 19.5), (147.5, 23.2), (151.5, 23.2)])
    m.island(148, 168, 22.2, 4)
    m.block(166, 168, 22.2, 28)
    dress(m, 148, 166, 22.2, [("sky-crystal", 3), ("grass", 6)])
    m.add("ObjectHome", 160, 22.2)
    m.save("content/levels/level-38_sky_trial.tmj")


LEVELS = {"30_vanishing": level_30_vanishing, "32_fans": level_32_fans, "33_bubbles": level_33_bubbles, "34_carts": level_34_carts, "35_roller": level_35_roller, "36_bubble_chains": level_36_bubble_chains,
          "37_wind_and_clouds": level_37_wind_and_clouds,
          "38_sky_trial": level_38_sky_trial}

if __name__ == "__main__":
    for name in sys.argv[1:] or LEVELS:
        LEVELS[name]()
