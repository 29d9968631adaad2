"""Writes the Caves' levels content/levels/level-20_strips.tmj, -22_falling, -24_flyers, -25_shooters,
-26_coin_flyer, -27_zone_cameras and -28_cave_trial. Run from the repository root:
    python3 tools/levels/make_cave_levels.py [NAME ...]
Each level is a tunnel: a floor profile (runs of ground at given heights, pits between them), a roof, and the
pieces of its idea placed along it. Positions are world units (y up, 0 at the map's bottom)."""
import sys
from cavekit import Level

ROOF = 17          # the cave roof's underside
HEIGHT = 19        # map height in tiles
PIT = None


class Tunnel(Level):
    """A level along a floor profile: [(x0, x1, height or PIT)], contiguous from 0 to the end wall."""

    def __init__(self, name, profile, roof=ROOF, height=HEIGHT):
        width = profile[-1][1]
        super().__init__(name, width, height)
        self.profile = profile
        self.roof = roof
        self._terrain()

    def floor(self, x):
        for x0, x1, y in self.profile:
            if x0 <= x < x1:
                return y
        return None

    def _terrain(self):
        run = []
        for seg in self.profile + [(None, None, PIT)]:
            if seg[2] is PIT:
                if run:
                    self._floor_run(run)
                run = []
            else:
                run.append(seg)
        # The roof rises well past the map's top, so a camera drawn back still sees rock over the cave.
        self.ground(-2, self.roof, self.width + 2, self.height + 8, name="cave-roof")
        self.wall(-2, 0, 0, self.roof, name="start-wall")
        self.wall(self.width, 0, self.width + 2, self.roof, name="end-wall")

    def _floor_run(self, run):
        pts = [(run[0][0], 0)]
        for x0, x1, y in run:
            pts += [(x0, y), (x1, y)]
        pts.append((run[-1][1], 0))
        clean = [pts[0]]
        for p in pts[1:]:
            if p != clean[-1]:
                clean.append(p)
        # drop points in the middle of straight lines
        out = []
        for i, p in enumerate(clean):
            if 0 < i < len(clean) - 1:
                a, b = clean[i - 1], clean[i + 1]
                if (a[0] == p[0] == b[0]) or (a[1] == p[1] == b[1]):
                    continue
            out.append(p)
        self.polygon("ground", out, name="floor")

    def on(self, x, dy=0.6):
        """The height dy above the floor at x."""
        return self.floor(x) + dy

    def decorate(self, xs, kinds):
        for i, x in enumerate(xs):
            kind = kinds[i % len(kinds)]
            if self.floor(x) is not None:
                self.prop(kind, x, self.floor(x), front=kind in ("mushroom-glow", "bones"))


def strips():
    """20_strips: hurting strips on the floor, one at a time where a touch is cheap, then in rows, on steps and
    between pits; the cave's first, easy level."""
    profile = [
        (0, 48, 4), (48, 64, 6), (64, 112, 4),           # a first strip, then one on a step
        (112, 150, 4),                                   # strips in a row
        (150, 200, 4),
        (200, 210, 6), (210, 220, 8), (220, 240, 10),   # stairs up with strips on the treads
        (240, 246, PIT), (246, 264, 10), (264, 270, PIT), (270, 288, 10), (288, 294, PIT), (294, 310, 10),
    ]
    lv = Tunnel("20_strips", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 18, lv.on(8))
    # One short strip on flat ground, then a wider one: a touch costs a little and pushes the ball out.
    lv.strip(26, 4, width=2)
    lv.arc(21, 31, 4.6, rise=3, count=4)
    lv.coins(33, 35, 4.6)
    lv.strip(40, 4, width=3)
    lv.arc(35, 45, 4.6, rise=3.4, count=4)
    # A step up with a strip on it; the first star sits over the strip, a little higher than the coins.
    lv.coins(50, 52, 6.6)
    lv.strip(57.5, 6, width=3)
    lv.star(57.5, 10.0)
    lv.coins(61, 63, 6.6)
    lv.coins(66, 70, 4.6)
    # Strips in a row on flat ground, a short floor between each.
    for x in (76, 86, 96, 106):
        lv.strip(x, 4, width=3)
        lv.arc(x - 4.5, x + 4.5, 4.6, rise=3.2, count=3)
    lv.save(116, 4)
    lv.coins(118, 124, 4.6)
    # Wider strips: the hop has to start close to the edge.
    for x in (132, 143):
        lv.strip(x, 4, width=5)
        lv.arc(x - 5, x + 5, 4.6, rise=3.4, count=4)
    lv.coins(150, 160, 4.6)
    # Three wide strips closer together: each landing is the next take-off.
    for x in (166, 177, 188):
        lv.strip(x, 4, width=3.5)
    lv.arc(161.5, 171, 4.6, rise=3, count=3)
    lv.arc(183.5, 193, 4.6, rise=3, count=3)
    lv.star(177, 8.1)
    lv.save(197, 4)
    # Stairs up, each tread with a strip at its back edge.
    lv.arc(195, 203, 4.6, rise=3.6, count=3)
    lv.strip(208, 6, width=2.5)
    lv.arc(204, 212, 6.6, rise=3.6, count=3)
    lv.strip(218, 8, width=2.5)
    lv.arc(214, 222, 8.6, rise=3.6, count=3)
    lv.coins(226, 236, 10.6)
    # Pits and strips by turns over the last stretch.
    lv.arc(237.5, 247, 10.6, rise=3, count=3)
    lv.strip(254, 10, width=3)
    lv.arc(249.5, 259, 10.6, rise=3, count=3)
    lv.arc(261.5, 271, 10.6, rise=3, count=3)
    lv.strip(278, 10, width=3)
    lv.star(278, 14.2)
    lv.arc(285.5, 295, 10.6, rise=3, count=3)
    lv.coins(297, 300, 10.6, step=1.5)
    lv.home(304, 10)
    lv.decorate([6, 15, 30, 37, 50, 66, 72, 81, 91, 101, 113, 127, 138, 155, 160, 172, 182, 194, 209, 228, 233, 249, 260, 274, 284, 298, 307],
                ["stalagmite", "crystal", "mushroom-glow", "lantern", "bones"])
    return lv


def falling():
    """22_falling: hanging pieces that drop a moment after the ball passes under them; run on under them, then
    over strips, up a step and across pits with pieces over the landings."""
    profile = [
        (0, 150, 4), (150, 184, 6), (184, 187, 8.5), (187, 200, 6),
        (200, 206, PIT), (206, 216, 6), (216, 222, PIT), (222, 232, 6), (232, 238, PIT), (238, 270, 6),
        (270, 300, 6),
    ]
    lv = Tunnel("22_falling", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # A first piece under a low ceiling: it wobbles, drops, and misses a ball that keeps rolling.
    lv.ground(22, 10, 34, ROOF, name="low-roof-a")
    lv.falling(28, 10)
    lv.coins(20, 36, 4.6)
    # Three in a row: no stopping under them.
    lv.ground(44, 10, 70, ROOF, name="low-roof-b")
    for x in (48, 55, 62):
        lv.falling(x, 10)
    lv.coins(42, 72, 4.6, step=2.5)
    # Strips under the pieces: hop them without losing speed; the star sits over the second hop.
    lv.ground(82, 10.5, 122, ROOF, name="low-roof-c")
    lv.strip(92, 4, width=3)
    lv.strip(108, 4, width=3)
    for x in (86, 99, 115, 120):
        lv.falling(x, 10.5)
    lv.arc(87.5, 97, 4.6, rise=3, count=3)
    lv.coins(99, 101, 4.6)
    lv.star(108, 8.1)
    lv.coins(114, 118, 4.6)
    lv.save(128, 4)
    lv.coins(131, 137, 4.6)
    # A step up under pieces: hop it without stopping.
    lv.ground(140, 10, 176, ROOF, name="low-roof-d")
    for x in (143, 150, 157, 164, 171):
        lv.falling(x, 10)
    lv.arc(145, 153, 4.6, rise=3.2, count=3)
    lv.coins(155, 173, 6.6, step=3)
    # The second star on a pillar past the row.
    lv.star(185.5, 9.2)
    lv.coins(179, 183, 6.6)
    lv.save(194, 6)
    # Pits with a piece over each landing.
    lv.ground(206, 12, 238, ROOF, name="low-roof-e")
    for x in (209, 213, 225, 229):
        lv.falling(x, 12)
    lv.arc(197.5, 207, 6.6, rise=3, count=3)
    lv.coins(209, 212, 6.6, step=1.5)
    lv.arc(213.5, 223, 6.6, rise=3, count=2)
    lv.coins(225, 228, 6.6, step=1.5)
    lv.arc(229.5, 239, 6.6, rise=3, count=3)
    lv.star(218.25, 10.2)
    # The last run: strips and pieces together.
    lv.ground(246, 11, 282, ROOF, name="low-roof-f")
    lv.strip(256, 6, width=3)
    lv.strip(272, 6, width=3)
    for x in (249, 262, 266, 279):
        lv.falling(x, 11)
    lv.arc(251.5, 261, 6.6, rise=3, count=3)
    lv.arc(267.5, 277, 6.6, rise=3, count=3)
    lv.coins(284, 290, 6.6)
    lv.home(295, 6)
    lv.decorate([6, 14, 18, 38, 40, 76, 79, 125, 135, 180, 192, 242, 288, 298],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


def flyers():
    """24_flyers: flyers on set beats. Plain flyers hurt on a touch and die when landed on; spiked ones only ever
    hurt, so the ball waits for its gap under or over them."""
    profile = [
        (0, 76, 4), (76, 82, PIT), (82, 180, 4), (180, 186, PIT), (186, 196, 4), (196, 202, PIT), (202, 250, 4), (250, 256, PIT), (256, 300, 4),
    ]
    lv = Tunnel("24_flyers", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # A flyer bobbing over the floor: roll under it while it is up, or land on it; the star is only a
    # bounce off its back away.
    lv.flyer("ObjectMonsterFly1", [(30, 8), (30, 5.2)], 1.5)
    lv.arc(24, 34, 4.6, rise=4, count=4)
    lv.star(32.6, 10.2)
    lv.coins(38, 42, 4.6)
    # Two flyers patrolling at the ball's height: hop them or stomp them.
    lv.flyer("ObjectMonsterFly1", [(48, 4.9), (60, 4.9)], 2.5)
    lv.flyer("ObjectMonsterFly1", [(70, 4.9), (58, 4.9)], 2.5)
    lv.coins(46, 72, 6.2, step=4)
    # A flyer rising and falling in a pit: cross while it is low.
    lv.flyer("ObjectMonsterFly1", [(79, 1.5), (79, 7.5)], 1.6)
    lv.arc(74.5, 84, 4.6, rise=3, count=3)
    lv.save(88, 4)
    lv.coins(90, 94, 4.6)
    # A spiked flyer: it cannot be killed. Wait until it lifts, then roll under.
    lv.flyer("ObjectMonsterFly2", [(102, 4.9), (102, 9)], 1.5)
    lv.coins(97, 99, 4.6)
    lv.coins(105, 111, 4.6)
    # A spiked flyer sweeping the floor: jump it as it comes; the star is over its beat.
    lv.flyer("ObjectMonsterFly2", [(130, 4.9), (116, 4.9)], 2.5)
    lv.star(123, 8.2)
    lv.coins(114, 132, 6.4, step=6)
    # Two spiked flyers bobbing out of step.
    lv.flyer("ObjectMonsterFly2", [(142, 9), (142, 4.9)], 1.4)
    lv.flyer("ObjectMonsterFly2", [(150, 4.9), (150, 9)], 1.4)
    lv.coins(137, 139, 4.6)
    lv.coin(146, 4.6)
    lv.coins(153, 157, 4.6)
    lv.save(164, 4)
    # Pits with a flyer over each: the plain one can be stomped, the spiked one must be let by.
    lv.flyer("ObjectMonsterFly1", [(183, 8.5), (183, 5.5)], 1.3)
    lv.flyer("ObjectMonsterFly2", [(199, 9.5), (199, 5.5)], 1.3)
    lv.arc(176.5, 186, 4.6, rise=3, count=2)
    lv.coins(189, 193, 4.6)
    lv.arc(192.5, 202, 4.6, rise=3, count=3)
    lv.star(181.25, 8.2)
    lv.coins(206, 226, 4.6, step=2.5)
    # Last, a spiked flyer bobbing on the floor, then a plain one sweeping over the last pit.
    lv.flyer("ObjectMonsterFly2", [(236, 9), (236, 4.9)], 1.2)
    lv.flyer("ObjectMonsterFly1", [(246, 6.5), (260, 6.5)], 1.8)
    lv.coins(229, 232, 4.6, step=1.5)
    lv.coins(240, 244, 4.6)
    lv.arc(246.5, 256, 4.6, rise=3, count=3)
    lv.coins(262, 282, 4.6, step=2.5)
    lv.home(292, 4)
    lv.decorate([6, 15, 20, 37, 44, 86, 95, 114, 134, 160, 170, 205, 214, 222, 266, 286, 297],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


def shooters():
    """25_shooters: shooters firing along the floor. A bullet breaks on the first wall it meets, so low rocks are
    cover to wait behind; jump the bullet, then land on the shooter."""
    profile = [
        (0, 100, 4), (100, 124, 6.5), (124, 150, 4), (150, 156, PIT), (156, 200, 4), (200, 262, 6.5), (262, 268, PIT), (268, 310, 6.5),
    ]
    lv = Tunnel("25_shooters", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # One slow shooter, a rock to wait behind: jump its bullet, then land on it.
    lv.wall(24, 4, 25, 5.2, name="cover-a")
    lv.shooter(40, 4, time_shoot=2.5, bullet_speed=5)
    lv.coins(19, 22, 4.6, step=1.5)
    lv.star(25, 8.1)
    lv.arc(34.5, 44, 4.6, rise=3.5, count=4)
    lv.coins(46, 50, 4.6)
    # A row of rocks before a quicker shooter: rock to rock between its shots.
    for x in (56, 66, 76):
        lv.wall(x, 4, x + 1, 5.2, name=f"cover-{x}")
        lv.coins(x + 3, x + 6, 4.6, step=1.5)
    lv.shooter(90, 4, time_shoot=1.8, bullet_speed=6)
    lv.arc(84.5, 94, 4.6, rise=3.5, count=4)
    # Up on a shelf a shooter faces away from the ball: the star behind it is safe to take.
    lv.shooter(114, 6.5, face_right=True, time_shoot=1.5, bullet_speed=6)
    lv.coins(96, 98, 4.6)
    lv.star(104, 7.1)
    lv.arc(108.5, 118, 7.1, rise=3.5, count=4)
    lv.coins(126, 130, 4.6)
    lv.save(134, 4)
    # A shooter beyond a pit: land, take cover, and go on between its shots.
    lv.shooter(178, 4, time_shoot=2.0, bullet_speed=6)
    lv.wall(139, 4, 140, 5.2, name="cover-pit")
    lv.arc(148.2, 157.7, 4.6, rise=3, count=3)
    lv.wall(163, 4, 164, 5.2, name="cover-past-pit")
    lv.coins(159, 161, 4.6)
    lv.arc(172.5, 182, 4.6, rise=3.5, count=4)
    lv.coins(184, 186, 4.6)
    lv.save(190, 4)
    # Two shooters back to back on the last shelf, a strip before it and a rock after it that stops the bullets fired the ball's way.
    lv.shooter(212, 6.5, time_shoot=1.6, bullet_speed=6)
    lv.shooter(220, 6.5, face_right=True, time_shoot=1.6, bullet_speed=6)
    lv.wall(204, 6.5, 205, 7.7, name="cover-shelf")
    lv.strip(198, 4, width=3)
    lv.arc(193.5, 203, 4.6, rise=3.6, count=3)
    lv.star(216, 10.2)
    lv.arc(207, 216, 7.1, rise=3.5, count=3)
    lv.wall(222.5, 6.5, 223.5, 7.7, name="cover-end")
    lv.coins(232, 250, 7.1, step=3)
    # Over a last pit, a rock to land behind and one more shooter.
    lv.arc(259.5, 269, 7.1, rise=3, count=3)
    lv.wall(272, 6.5, 273, 7.7, name="cover-last")
    lv.shooter(288, 6.5, time_shoot=1.6, bullet_speed=6)
    lv.coins(268, 270, 7.1)
    lv.arc(282.5, 292, 7.1, rise=3.5, count=4)
    lv.home(302, 6.5)
    lv.decorate([6, 15, 20, 30, 52, 60, 90, 118, 128, 140, 162, 184, 236, 244, 252, 276, 296, 307],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


def covered_room(lv, name, x0, x1, floor, top):
    """A room on the path hidden under a tile cover: walls hang from a roof block to 2 above the floor, so the ball
    rolls in under them, and the cover fades while it is inside."""
    lv.ground(x0 - 1, top, x1 + 1, ROOF, name=f"{name}-roof")
    lv.wall(x0 - 1, floor + 2, x0, top, name=f"{name}-left")
    lv.wall(x1, floor + 2, x1 + 1, top, name=f"{name}-right")
    lv.hidden_room(name, x0, floor, x1, top)


def wide_view(lv, x0, x1, name, lens=10.0):
    """A zone camera with a wider lens over x0..x1. The level camera zooms out by the same amount over the same
    stretch, because the backdrop is fitted to the level camera's view: alone, the zone camera would show past it."""
    lv.zone("ObjectCameraPath", x0, 4, x1, ROOF, name=name, m_lensSize=("float", lens))
    lv.zone("ObjectZoomCamera", x0, 4, x1, ROOF, name=f"{name}-backdrop", m_ratio=("float", round(lens / 7.0, 3)),
            m_time=("float", 1.0))


def coin_flyer():
    """26_coin_flyer: a harmless flyer that drops bundles of coins as it patrols, and rooms hidden under the rock
    that open up when the ball rolls in; an easier level after the shooters."""
    profile = [
        (0, 90, 4), (90, 96, PIT), (96, 108, 4), (108, 114, PIT), (114, 180, 4), (180, 184, 6.5), (184, 244, 4), (244, 250, PIT), (250, 300, 4),
    ]
    lv = Tunnel("26_coin_flyer", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # The coin flyer: it only drops coins. Follow it and pick them up.
    lv.flyer("ObjectMonsterFly3", [(22, 10), (58, 10)], 4.0, m_isBonusCoin=("bool", True),
             m_healthReduce=("int", 0), m_timeShoot=("float", 1.0))
    lv.strip(40, 4, width=3)
    lv.arc(35.5, 45, 4.6, rise=3, count=3)
    # A first hidden room on the way: the star waits inside.
    covered_room(lv, "hidden-a", 66, 80, 4, 9)
    lv.coins(62, 64, 4.6)
    lv.coins(68, 78, 4.6, step=2.5)
    lv.star(73, 7.6)
    # Over the pits the flyer's coins fall where the ball can follow them only by jumping.
    lv.flyer("ObjectMonsterFly3", [(88, 11), (118, 11)], 3.0, m_isBonusCoin=("bool", True),
             m_healthReduce=("int", 0), m_timeShoot=("float", 0.9))
    lv.arc(86.5, 96, 4.6, rise=3, count=3)
    lv.arc(104.5, 114, 4.6, rise=3, count=3)
    lv.save(124, 4)
    lv.coins(128, 134, 4.6)
    # A second hidden room holding a block with the star on it.
    covered_room(lv, "hidden-b", 142, 162, 4, 10)
    lv.ground(150, 4, 154, 6.5, name="room-block")
    lv.star(152, 7.4)
    lv.coins(144, 148, 4.6)
    lv.coins(156, 160, 4.6)
    # The last flyer passes over a ledge; the star is a jump from the ledge, for a ball that stops on it.
    lv.flyer("ObjectMonsterFly3", [(170, 8.5), (196, 8.5)], 3.0, m_isBonusCoin=("bool", True),
             m_healthReduce=("int", 0), m_timeShoot=("float", 1.0))
    lv.star(182, 10.4)
    lv.arc(175.5, 181.5, 4.6, rise=3, count=2)
    lv.coins(181, 183, 7.1)
    lv.coins(190, 198, 4.6)
    lv.strip(206, 4, width=3)
    lv.arc(201.5, 211, 4.6, rise=3, count=3)
    lv.coins(214, 224, 4.6)
    # A last flyer over the last pit, and a third room, holding only coins, before the home.
    lv.flyer("ObjectMonsterFly3", [(232, 10), (262, 10)], 3.0, m_isBonusCoin=("bool", True),
             m_healthReduce=("int", 0), m_timeShoot=("float", 0.8))
    lv.arc(240.5, 250, 4.6, rise=3, count=3)
    covered_room(lv, "hidden-c", 262, 280, 4, 9)
    lv.coins(264, 278, 4.6, step=2)
    lv.home(292, 4)
    lv.decorate([6, 15, 20, 30, 50, 58, 84, 100, 120, 138, 168, 172, 194, 218, 226, 237, 256, 284, 297],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


def zone_cameras():
    """27_zone_cameras: saws on paths, seen coming: zoom zones draw the camera back over a saw's whole run, and zone
    cameras take a wider view while the ball crosses a stretch of saws, so the player reads it before entering."""
    profile = [
        (0, 100, 4), (100, 106, PIT), (106, 116, 4), (116, 122, PIT), (122, 132, 4), (132, 138, PIT), (138, 250, 4), (250, 256, PIT), (256, 300, 4),
    ]
    lv = Tunnel("27_zone_cameras", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # A floor saw running there and back; the camera draws back over its whole run.
    lv.zone("ObjectZoomCamera", 18, 4, 50, ROOF, name="zoom-floor-saw", m_ratio=("float", 1.4), m_time=("float", 1.0))
    lv.saw([(26, 4.7), (42, 4.7)], 2.0)
    lv.coins(20, 24, 4.6)
    lv.coins(44, 48, 4.6)
    lv.star(34, 8.4)
    # Three saws rising out of the floor by turns, under a wider zone camera.
    wide_view(lv, 52, 94, "camera-rising")
    for i, x in enumerate((62, 72, 82)):
        pts = [(x, 4.7), (x, 8.6)] if i % 2 == 0 else [(x, 8.6), (x, 4.7)]
        lv.saw(pts, 1.2)
    lv.coins(56, 59, 4.6, step=1.5)
    lv.coins(66, 68, 4.6)
    lv.coins(76, 78, 4.6)
    lv.coins(86, 92, 4.6)
    # Pits with a saw circling each landing's edge.
    lv.zone("ObjectZoomCamera", 97, 4, 142, ROOF, name="zoom-pits", m_ratio=("float", 1.4), m_time=("float", 1.0))
    lv.saw([(111, 4.7), (111, 9.5)], 1.0)
    lv.saw([(127, 9.5), (127, 4.7)], 1.0)
    lv.arc(97.5, 107, 4.6, rise=3, count=3)
    lv.arc(113.5, 123, 4.6, rise=3, count=3)
    lv.arc(129.5, 139, 4.6, rise=3, count=3)
    lv.save(146, 4)
    # A saw running round a block the ball passes under, and a floor saw after it.
    wide_view(lv, 150, 200, "camera-ring")
    lv.ground(160, 8.5, 170, 10, name="ring-block")
    lv.saw([(159.3, 7.8), (159.3, 10.7), (170.7, 10.7), (170.7, 7.8)], 3.0)
    lv.star(165, 6.8)
    lv.coins(152, 156, 4.6)
    lv.coins(161, 163, 4.6)
    lv.coins(167, 169, 4.6)
    lv.saw([(178, 4.7), (194, 4.7)], 1.6)
    lv.coins(196, 200, 4.6)
    # The last stretch: two floor saws out of step and a rising one, the zone camera showing them all.
    wide_view(lv, 204, 244, "camera-last")
    lv.saw([(208, 4.7), (218, 4.7)], 1.4)
    lv.saw([(232, 4.7), (222, 4.7)], 1.4)
    lv.star(220, 8.4)
    lv.coins(234, 238, 4.6)
    # Past a last pit, a fast floor saw seen whole from the drawn-back camera.
    lv.zone("ObjectZoomCamera", 247, 4, 290, ROOF, name="zoom-last", m_ratio=("float", 1.4), m_time=("float", 1.0))
    lv.arc(246.5, 256, 4.6, rise=3, count=3)
    lv.saw([(262, 4.7), (280, 4.7)], 1.3)
    lv.coins(258, 260, 4.6)
    lv.coins(282, 286, 4.6)
    lv.home(292, 4)
    lv.decorate([6, 14, 20, 50, 54, 94, 144, 150, 174, 202, 240, 286, 297],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


def cave_trial():
    """28_cave_trial: the Caves once more, each stretch a short test of one thing and then two together: strips under
    falling pieces, a saw and a flyer, a shooter with a spiked flyer, a hidden room, pits with rising saws."""
    profile = [
        (0, 186, 4), (186, 192, PIT), (192, 204, 4), (204, 210, PIT), (210, 222, 4), (222, 228, PIT), (228, 300, 4),
    ]
    lv = Tunnel("28_cave_trial", profile)
    lv.scenery(1, 4)
    lv.spawn(4, 4)
    lv.caption(10, 4)
    lv.coins(8, 16, 4.6)
    # Strips under falling pieces.
    lv.ground(22, 10, 50, ROOF, name="low-roof-a")
    for x in (25, 34, 43):
        lv.falling(x, 10)
    lv.strip(30, 4, width=3)
    lv.strip(39, 4, width=3)
    lv.arc(25.5, 35, 4.6, rise=3, count=3)
    lv.star(39, 8.1)
    lv.coins(46, 50, 4.6)
    # A floor saw, then a flyer bobbing over the floor.
    lv.zone("ObjectZoomCamera", 52, 4, 92, ROOF, name="zoom-saw", m_ratio=("float", 1.3), m_time=("float", 1.0))
    lv.saw([(58, 4.7), (72, 4.7)], 1.8)
    lv.flyer("ObjectMonsterFly1", [(82, 8), (82, 5.2)], 1.2)
    lv.coins(54, 56, 4.6)
    lv.coins(74, 78, 4.6)
    lv.arc(76.5, 86, 4.6, rise=4, count=3)
    lv.save(94, 4)
    # A shooter behind rocks, and a spiked flyer bobbing between them.
    lv.wall(104, 4, 105, 5.2, name="cover-a")
    lv.wall(114, 4, 115, 5.2, name="cover-b")
    lv.flyer("ObjectMonsterFly2", [(120, 4.9), (120, 9)], 1.4)
    lv.shooter(132, 4, time_shoot=1.8, bullet_speed=6)
    lv.coins(98, 102, 4.6)
    lv.coins(108, 112, 4.6)
    lv.arc(126.5, 136, 4.6, rise=3.5, count=4)
    # A hidden room with the second star up under its roof.
    covered_room(lv, "hidden-trial", 146, 164, 4, 9)
    lv.coins(148, 162, 4.6, step=2)
    lv.star(157, 7.8)
    lv.save(172, 4)
    # Pits with rising saws at their edges, a coin flyer overhead.
    wide_view(lv, 176, 236, "camera-pits")
    lv.saw([(195, 4.7), (195, 9)], 1.1)
    lv.saw([(219, 9), (219, 4.7)], 1.1)
    lv.flyer("ObjectMonsterFly3", [(186, 12.5), (228, 12.5)], 4.0, m_isBonusCoin=("bool", True),
             m_healthReduce=("int", 0), m_timeShoot=("float", 1.0))
    lv.arc(182.5, 192, 4.6, rise=3, count=3)
    lv.arc(200.5, 210, 4.6, rise=3, count=2)
    lv.star(205.25, 8.4)
    lv.arc(218.5, 228, 4.6, rise=3, count=3)
    lv.coins(232, 238, 4.6)
    # The last test: strips under falling pieces once more, closer together.
    lv.ground(246, 10, 282, ROOF, name="low-roof-b")
    for x in (249, 257, 265, 273, 280):
        lv.falling(x, 10)
    lv.strip(254, 4, width=3)
    lv.strip(270, 4, width=3)
    lv.arc(249.5, 259, 4.6, rise=3, count=3)
    lv.arc(265.5, 275, 4.6, rise=3, count=3)
    lv.coins(284, 288, 4.6)
    lv.home(294, 4)
    lv.decorate([6, 14, 18, 52, 90, 97, 140, 168, 178, 240, 286, 298],
                ["stalagmite", "crystal", "lantern", "mushroom-glow", "bones"])
    return lv


LEVELS = {"20_strips": strips, "22_falling": falling, "24_flyers": flyers, "25_shooters": shooters,
          "26_coin_flyer": coin_flyer, "27_zone_cameras": zone_cameras,
          "28_cave_trial": cave_trial}


def main(names):
    for name in names or LEVELS:
        lv = LEVELS[name]()
        lv.write(f"content/levels/level-{name}.tmj")
        print("wrote", name, lv.width, "x", lv.height)


if __name__ == "__main__":
    sys.path.insert(0, "tools/levels")
    main(sys.argv[1:])
