"""Turns a plan of moves keyed to where the ball is into a replay file, by playing the level headless and reading its
trace after each move. A plan is text, one move a line ('#' starts a comment):

    level 50_meadow_exam
    R until x >= 16.5 then RJ     hold R until the condition holds, then press RJ for one frame
    R for 40                      hold R for 40 frames
    - until grounded              wait until the ball stands
    L until x <= 50 and grounded then LJ

A condition is a Python expression over the trace's columns x, y, vx, vy, grounded, wall (ints 0/1 and -1/0/1).
Run from the repository root after a build:

    python3 tools/levels/replay_plan.py PLAN OUT.replay
"""
import csv
import os
import subprocess
import sys
import tempfile

GAME = ["dotnet", "src/Kimbo/bin/Debug/net10.0/kimbo.dll"]
TAIL = 20 * 60  # frames held after the plan so far, to see where the next condition comes true


def run(level, lines, folder):
    replay = os.path.join(folder, "plan.replay")
    trace = os.path.join(folder, "plan.csv")
    write(replay, level, lines)
    result = subprocess.run(GAME + ["--headless", "--replay", replay, "--trace", trace, "--data-dir",
                                    os.path.join(folder, "data")], capture_output=True, text=True)
    with open(trace) as rows:
        return [{k: float(v) for k, v in row.items()} for row in csv.DictReader(rows)], result.stdout.strip()


def write(path, level, lines):
    with open(path, "w") as out:
        out.write(f"# kimbo replay 1\nlevel {level}\n")
        for count, controls in lines:
            out.write(f"{count} {controls}\n")


def play_start(level, folder):
    """The trace time of the first replay frame: a press after 60 idle frames first moves the ball one step later."""
    rows, _ = run(level, [(60, "-"), (60, "R")], folder)
    moving = next(row for row in rows if row["vx"] > 0)
    return moving["time"] - 1.0 - 0.02


def frame_of(row, start):
    return int((row["time"] - start) * 60 + 1e-6)


def build(plan_path, out_path):
    with open(plan_path) as plan:
        moves = [line.split("#")[0].strip() for line in plan]
    moves = [move for move in moves if move]
    level = moves.pop(0).split()[1]
    with tempfile.TemporaryDirectory() as folder:
        start = play_start(level, folder)
        lines, frame = [], 0
        for number, move in enumerate(moves, 1):
            hold, rest = move.split(None, 1)
            if rest.startswith("for "):
                count = int(rest.split()[1])
                lines.append((count, hold))
                frame += count
                continue
            condition, _, press = rest[len("until "):].partition(" then ")
            rows, _ = run(level, lines + [(TAIL, hold)], folder)
            hit = next((row for row in rows if frame_of(row, start) >= frame and eval(condition, {}, row)), None)
            if hit is None:
                write(out_path + ".partial", level, lines + [(TAIL, hold)])
                sys.exit(f"move {number} ({move}): the condition never held; the ball ended at "
                         f"({rows[-1]['x']:.2f}, {rows[-1]['y']:.2f})")
            wait = max(frame_of(hit, start) - frame, 0)
            if wait:
                lines.append((wait, hold))
            frame += wait
            if press:
                lines.append((1, press.strip()))
                frame += 1
        write(out_path, level, lines)
        _, report = run(level, lines, folder)
        print(report)


if __name__ == "__main__":
    build(sys.argv[1], sys.argv[2])
