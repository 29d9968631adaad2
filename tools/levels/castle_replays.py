"""Writes the castle levels' replays (content/replays/40_run.replay and on) from the plans below by playing each
level headless with a trace and measuring where the ball gets to. Run from the repository root after a build:
    python3 tools/levels/castle_replays.py [LEVEL ...]

A plan is a list of steps, each the controls held ("R", "L", "J", "RJ", "-" for none) and how long:
    (controls, frames)        hold for that many frames
    (controls, "x>", X)       hold until the ball's x reaches X (also "x<", "y>", "y<")
    (controls, "g")           hold until the ball stands on something again (after a jump)
    (controls, "f", FRAME)    hold until that frame of play (run levels wait for their camera this way)
Each measured step costs one headless run, so a level takes a minute or two."""
import csv
import os
import shutil
import subprocess
import sys
import tempfile

WORK = tempfile.mkdtemp(prefix="castle-replays-")


def camera_frame(x, speed):
    """The frame at which a run level's camera passes x: it sets off from x = 8 at frame 361, six seconds after the
    first press of the replay's first frame."""
    return int(361 + (x - 8) * 60 / speed)


def cam_frame(x):
    """The camera of 40_run (3 units a second)."""
    return camera_frame(x, 3)


def cam(x):
    """The camera of 44_run_chase (5 units a second)."""
    return camera_frame(x, 5)


def cam6(x):
    """The camera of 47_run_hard (6 units a second)."""
    return camera_frame(x, 6)


def run(level, lines):
    """Plays the lines headless with a trace; returns the trace rows."""
    replay, trace = os.path.join(WORK, "plan.replay"), os.path.join(WORK, "plan.csv")
    with open(replay, "w") as f:
        f.write(f"# kimbo replay 1\nlevel {level}\n" + "".join(f"{n} {c}\n" for c, n in lines if n > 0))
    data = os.path.join(WORK, "data")
    shutil.rmtree(data, ignore_errors=True)
    subprocess.run(["dotnet", "run", "--project", "src/Kimbo", "--no-build", "--", "--headless", "--replay", replay,
                    "--trace", trace, "--data-dir", data], capture_output=True, text=True, check=False, timeout=600)
    with open(trace) as f:
        return list(csv.DictReader(f))


def reached(kind, value, row, frame, base):
    x, y = float(row["x"]), float(row["y"])
    if kind == "g":
        return row["grounded"] == "1" and frame > base + 3
    return {"x>": x >= value, "x<": x <= value, "y>": y >= value, "y<": y <= value}[kind]


def resolve(level, plan):
    """The replay lines of a plan: each measured step becomes the frames it took."""
    lines = []
    for step in plan:
        controls, how = step[0], step[1]
        base = sum(n for _, n in lines)
        if isinstance(how, int):
            lines.append((controls, how))
            continue
        if how == "f":
            lines.append((controls, max(int(step[2]) - base, 0)))
            continue
        rows = run(level, lines + [(controls, 1200)])
        start = float(rows[0]["time"])
        value = step[2] if len(step) > 2 else None
        found = None
        for row in rows:
            frame = int(round((float(row["time"]) - start) * 60))
            if frame >= base and reached(how, value, row, frame, base):
                found = frame - base
                break
        if found is None:
            sys.exit(f"{level}: the ball never met {step}")
        lines.append((controls, max(found, 1)))
    return lines


PLANS = {
    "40_run": ('tap to start, keep pace with the camera over the gaps and pillars, hop for the three stars, home',
     [("R",1), ("-","f",cam_frame(10)),
       ("R","x>",17.2), ("RJ",1), ("R","g"), ("R","x>",28.2), ("RJ",1), ("R","g"), ("-","f",cam_frame(30)),
       ("R","x>",43.6), ("RJ",1), ("R","g"), ("-","f",cam_frame(47)),
       ("R","x>",55.0), ("RJ",1), ("R","x>",64), ("-","f",cam_frame(60)),
       ("R","x>",68.5), ("RJ",1), ("R","x>",78.2), ("RJ",1), ("R","g"), ("-","f",cam_frame(92)), ("R","x>",99.6), ("RJ",1),("R","g"),("-","f",cam_frame(102)),
       ("R","x>",109.8), ("RJ",1), ("R","g"), ("-","f",cam_frame(115)), ("R", "x>", 121.0), ("RJ",1), ("R",14), ("-","g"), ("R","x>",124.3), ("-",10), ("J",1), ("-","g"), ("-","f",cam_frame(127)), ("R","x>",136.6), ("-",240)]),
    "41_invisible": ('roll through the spike row invisible (hop for its star), the guarded hall (stop under the nook for its star), drop into the spiked pit, up the tower, under the maces, the orb relay over the thorns, home',
     [("R","x>",35.2), ("RJ",1), ("R","g"),
             ("R","x>",85.3), ("-",8), ("J",1), ("-","g"),
             ("R","x>",140.8), ("RJ",1), ("R","g"),
             ("R","x>",153.6), ("RJ",1), ("R",8), ("-","g"),
             ("RJ",1), ("R",34), ("-","g"), ("LJ",1), ("L",34), ("-","g"), ("RJ",1), ("R",34), ("-","g"),
             ("R","x>",162.8), ("RJ",1), ("R","g"), ("R","x>",196), ("R","x>",313.6), ("-",200),
     ]),
    "42_two_keys": ("up the planks for the blue key and its star, through the blue door, over the trigger for the gate's star, up the planks for the third star, the lift to the red key, through the red door, a look at the chest, up the keep's stair, home",
     [("R","x>",21.0), ("RJ",1), ("R",20), ("-","g"),
             ("LJ",1), ("L",22), ("-","g"),
             ("RJ",1), ("R",22), ("-","g"),
             ("LJ",1), ("L",60), ("L","g"), ("R","x>",15.6), ("-",6), ("J",1), ("-","g"),
             ("L","x<",4.5), ("R","x>",38.5), ("R", 40), ("R","x>",48.8), ("RJ",1), ("R","g"), ("R","x>",62.4), ("RJ",1), ("R",14), ("-","g"),
             ("RJ",1), ("R",38), ("-","g"), ("RJ",1), ("R",38), ("-","g"), ("R","x>",78.5), ("-",6), ("J",1), ("-","g"),
             ("R","x>",83.2), ("-","g"), ("-",370), ("R","x>",90.5), ("R","x>",106), ("-",150), ("R","x>",111.8), ("RJ",1), ("R",14), ("-","g"), ("RJ",1), ("R",48), ("-","g"), ("RJ",1), ("R",48), ("-","g"), ("RJ",1), ("R",48), ("-","g"), ("R","x>",142.6), ("-",240),
     
     ]),
    "43_switches": ('the lever, the crate onto the plate (a hop from it for the star), the ferry over the spikes (a jump for its star), the crate off the ledge onto the plate (its star), the lock of two levers, the plate that calls the lift to the silver key, home',
     [("R","x>",13.3), ("R",20), ("RJ",1), ("R","g"), ("R","x>",24.0), ("-",10), ("RJ",1), ("R",10), ("-","g"), ("J",1), ("-","g"), ("L",20), ("-",20), ("R","x>",33.3), ("R",20), ("-",10), ("L",8), ("-",10), ("RJ",1), ("R","g"), ("R","x>",57.6), ("-","x>",66.2), ("J",1), ("-","g"), ("R","x>",82.0), ("RJ",1), ("R",16), ("-","g"), ("RJ",1), ("R",28), ("-","g"), ("R","x>",95.3), ("-",30), ("L","x<",93.9), ("-",8), ("J",1), ("-","g"), ("R","x>",96.5), ("RJ",1), ("R","g"), ("R","x>",107.3), ("R",20), ("RJ",1), ("R","g"), ("R","x>",116.3), ("R",20), ("RJ",1), ("R","g"), ("R","x>",130.9), ("-",200), ("RJ",1), ("R",12), ("-","g"), ("-",220), ("R","x>",143.2), ("R","x>",163.6), ("-",240)
     ]),
    "44_run_chase": ("tap to start; at the camera's pace over the pits and pillars (a jump for the first star), the orb through the saw hall (stop under the nook for its star), the stepping stones (up on the plank for the third), over the roller and its curb, the last pillars, home",
     [("R",1), ("-","f",cam(12)),
       ("R","x>",24.3), ("RJ",1), ("R","g"), ("R","x>",35.0), ("RJ",1), ("R","g"), ("R","x>",48.3), ("RJ",1), ("R","g"),
       ("-","f",cam(55)),
       ("R","x>",79.3), ("-",6), ("J",1), ("-","g"), ("R","x>",99), ("-","f",cam(95)),
       ("R","x>",102.5), ("RJ",1), ("R","g"), ("R","x>",112.3), ("RJ",1), ("R","g"), ("-",6), ("J",1), ("-","g"), ("-",4), ("J",1), ("-","g"), ("-","f",cam(118)),
       ("RJ",1), ("R",44), ("-","g"), ("R","x>",132.9), ("RJ",1), ("R","g"), ("-","f",cam(140)), ("R","x>",144.5), ("RJ",1), ("R","g"), ("-","f",cam(155)), ("L","x<",156.5), ("-",10), ("RJ",1), ("R","g"), ("R","x>",165.5), ("RJ",1), ("R","g"), ("R","x>",174.5), ("RJ",1), ("R","g"), ("R","x>",187.6), ("-",240),
     ]),
    "45_chests": ("past the heart television, up the stair to the first chest (a look at it) and the plank's star, the coin television, up the planks to the second chest and the star above it, the skin and magnet televisions, the cellar's star, the third chest, home",
     [("R","x>",24.6), ("RJ",1), ("R",16), ("-","g"), ("RJ",1), ("R",20), ("-","g"), ("RJ",1), ("R",20), ("-","g"),
       ("R","x>",35.2), ("-",90), ("L","x<",34.6), ("-",8), ("J",1), ("-","g"), ("-",6), ("J",1), ("-","g"),
       ("R","x>",57.2), ("-",10), ("J",1), ("-","g"), ("J",1), ("-","g"), ("J",1), ("-","g"), ("RJ",1), ("R",18), ("-","g"),
       ("R","x>",62.2), ("-",90), ("R","x>",64.3), ("-",8), ("J",1), ("-","g"), ("R","x>",80), ("-",60),
       ("R","x>",134.5), ("-","g"), ("L","x<",126.5), ("-",10), ("R","x>",134.6), ("RJ",1), ("R",14), ("-","g"), ("RJ",1), ("R",14), ("-","g"), ("RJ",1), ("R",14), ("-","g"),
       ("R","x>",148), ("-",90), ("R","x>",159.6), ("-",240),
     ]),
    "46_mixed": ("the lever's gate, the orb through the spikes for the gold key (a hop for the star), the crate onto the plate, the plate that calls the lift to the jade key and its star, over the battlement spikes, down onto the orb through the saw hall (its star in the nook), both doors, the lock of two levers, home",
     [("R","x>",12.3), ("R",20), ("RJ",1), ("R","g"),
       ("R","x>",30.6), ("RJ",1), ("R","g"),
       ("R","x>",53.4), ("-",20), ("L","x<",51.5), ("-",10), ("RJ",1), ("R","g"),
       ("R","x>",65.9), ("-",290), ("RJ",1), ("R",12), ("-","g"), ("-",310), ("R","x>",78.8), ("-",8), ("J",1), ("-","g"),
       ("R","x>",82.6), ("RJ",1), ("R","g"), ("R","x>",92.6), ("RJ",1), ("R","g"), ("R","x>",111), ("R","g"),
       ("R","x>",124.3), ("-",6), ("J",1), ("-","g"), ("R","x>",150.3), ("R",20), ("RJ",1), ("R","g"), ("R","x>",159.3), ("R",20), ("RJ",1), ("R","g"), ("R","x>",175.6), ("-",240),
     ]),
    "47_run_hard": ("tap to start; at the fastest camera over the pits and the pillar (a jump for the first star), the orb through the saw hall (stop under the nook for its star), the stepping stones (up on the plank for the third), over the roller's curb and the last pillars, home",
     [("R",1), ("-","f",cam6(12)),
       ("R","x>",22.3), ("RJ",1), ("R","g"), ("R","x>",31.8), ("RJ",1), ("R","g"), ("R","x>",43.8), ("RJ",1), ("R","g"),
       ("R","x>",57.3), ("RJ",1), ("R","g"), ("-","f",cam6(60)),
       ("R","x>",85.3), ("-",6), ("J",1), ("-","g"), ("R","x>",100), ("-","f",cam6(94)), ("R","x>",103.6), ("RJ",1), ("R","g"), ("R","x>",114.3), ("RJ",1), ("R","g"),
       ("-",6), ("J",1), ("-","g"), ("-",4), ("J",1), ("-","g"),
       ("RJ",1), ("R",44), ("-","g"), ("R","x>",134.9), ("RJ",1), ("R","g"), ("-","f",cam6(150)), ("R","x>",148.5), ("RJ",1), ("R","g"), ("R","x>",161.5), ("RJ",1), ("R","g"), ("R","x>",171.5), ("RJ",1), ("R","g"), ("R","x>",181.5), ("RJ",1), ("R","g"), ("R","x>",197.6), ("-",240),
     ]),
    "48_castle_trial": ("the lever's gate, the orb through the spikes for the amber key (a hop for the star), the crate onto the plate, a jump off the ferry over the spiked pit, the plate that calls the lift to the ruby key and its star, over the battlement spikes, down onto the orb through the saw hall (its star in the nook), both doors, home",
     [("R","x>",12.3), ("R",20), ("RJ",1), ("R","g"),
       ("R","x>",30.6), ("RJ",1), ("R","g"),
       ("R","x>",53.4), ("-",20), ("L","x<",51.5), ("-",10), ("RJ",1), ("R","g"),
       ("R","x>",67.6), ("-","x>",80.5), ("RJ",1), ("R","g"),
       ("R","x>",95.9), ("-",290), ("RJ",1), ("R",12), ("-","g"), ("-",310), ("R","x>",108.8), ("-",8), ("J",1), ("-","g"),
       ("R","x>",112.6), ("RJ",1), ("R","g"), ("R","x>",122.6), ("RJ",1), ("R","g"), ("R","x>",141), ("R","g"),
       ("R","x>",154.3), ("-",6), ("J",1), ("-","g"), ("R","x>",185.6), ("-",240),
     ]),
}


if __name__ == "__main__":
    for name in sys.argv[1:] or PLANS:
        comment, plan = PLANS[name]
        lines = resolve(name, plan)
        with open(f"content/replays/{name}.replay", "w") as f:
            f.write(f"# kimbo replay 1\n# {comment}\nlevel {name}\n" + "".join(f"{n} {c}\n" for c, n in lines if n > 0))
        print(name, sum(n for _, n in lines), "frames")
