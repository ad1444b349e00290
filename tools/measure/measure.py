#!/usr/bin/env python3
"""Start-up, memory and window CPU of the game against the floor program (tools/Floor), side by side.

    python3 tools/measure/measure.py [--runs 10] [--seconds 4] [--no-window] [--start-only] [--only WORDS] [--game PATH]

Builds both in Release, then prints one table. Every row gives the floor the same work as the game at the
same size and on the same driver: headless, the game plays 30 frames and saves one picture, the floor draws
one frame and saves it (median of --runs starts, the two programs taking turns). In a window, both present
one frame and quit: the time to that first frame, to the exit, and the CPU of the run (median of a few
starts). Window rows need a display: DISPLAY, or Xvfb on the path (started for the run). Each window state
is reached by a script in this folder; the CPU the process uses is read from /proc for --seconds once the
script is done, or, for a script "measured from the state line", from that line to the script's end.
--start-only keeps to the start-up rows (headless and window); --only wheel,color to the window rows so named. --game measures another build of the game, such as
the release build's program (an older one that cannot print its frame counts in a window is measured on its home
screen only, started plainly and left for 4 s).
"""
import argparse, os, re, shutil, signal, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
HERE = os.path.join(ROOT, "tools", "measure")
GAME = os.path.join(ROOT, "src", "TwoEnds", "bin", "Release", "net10.0", "TwoEnds")
FLOOR = os.path.join(ROOT, "tools", "Floor", "bin", "Release", "net10.0", "Floor")
TICK = os.sysconf("SC_CLK_TCK")
SIZES = ("540x960", "1080x1920")


def build():
    for project in ("src/TwoEnds", "tools/Floor"):
        subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", project], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)


def timed(cmd, env=None, first_line=None):
    """Wall seconds to exit, CPU seconds and peak memory (MiB) of one run, and the wall seconds until a line
    holding first_line came on standard error (None without it)."""
    start = time.perf_counter()
    p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env=env, text=True)
    first = None
    for line in p.stderr:
        if first is None and first_line and first_line in line:
            first = time.perf_counter() - start
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.perf_counter() - start
    if os.waitstatus_to_exitcode(status) != 0:
        sys.exit(f"measure: {' '.join(cmd)} failed ({status})")
    return wall, usage.ru_utime + usage.ru_stime, usage.ru_maxrss / 1024, first


def med(rows, i):
    values = [r[i] for r in rows if r[i] is not None]
    return statistics.median(values) if values else None


def headless(runs):
    data = tempfile.mkdtemp(prefix="twoends-measure-")
    script = os.path.join(data, "start.txt")
    with open(script, "w") as f:
        f.write(f"frames 30\nshot {os.path.join(data, 'game.png')}\nquit\n")
    rows = []
    for size in SIZES:
        game_cmd = [GAME, "--headless", "--size", size, "--data-dir", os.path.join(data, "d"), "--script", script]
        floor_cmd = [FLOOR, "--headless", "--size", size, "--frames", "1", "--shot", os.path.join(data, "floor.bmp")]
        timed(game_cmd), timed(floor_cmd)  # warm the file cache
        game, floor = [], []
        for _ in range(runs):
            game.append(timed(game_cmd))
            floor.append(timed(floor_cmd))
        rows += [
            (f"headless {size}, wall time, start to exit (median of {runs})", med(game, 0), med(floor, 0), "s"),
            (f"headless {size}, CPU time, same run", med(game, 1), med(floor, 1), "s"),
            (f"headless {size}, peak memory, same run", med(game, 2), med(floor, 2), "MiB"),
        ]
    shutil.rmtree(data, ignore_errors=True)
    return rows


def window_start(env, runs):
    """Time to the first presented frame, to the exit and CPU of a start that presents one frame and quits."""
    data = tempfile.mkdtemp(prefix="twoends-measure-")
    script = os.path.join(data, "one.txt")
    with open(script, "w") as f:
        f.write("frames 1\nquit\n")
    env = dict(env, TWOENDS_STATS="1")
    rows = []
    for size in SIZES:
        game_cmd = [GAME, "--size", size, "--data-dir", os.path.join(data, "d"), "--script", script]
        floor_cmd = [FLOOR, "--size", size, "--frames", "1"]
        timed(game_cmd, env, "first frame"), timed(floor_cmd, env, "first frame")
        game, floor = [], []
        for _ in range(runs):
            game.append(timed(game_cmd, env, "first frame"))
            floor.append(timed(floor_cmd, env, "first frame"))
        rows += [
            (f"window {size}, time to the first frame (median of {runs})", med(game, 3), med(floor, 3), "s"),
            (f"window {size}, wall time, start to exit", med(game, 0), med(floor, 0), "s"),
            (f"window {size}, CPU time, same run", med(game, 1), med(floor, 1), "s"),
        ]
    shutil.rmtree(data, ignore_errors=True)
    return rows


def cpu_of(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def counts(line):
    """Frames presented and screens drawn from a stats line ("..., 12 frames presented in 40 ticks, 3.21 screens
    drawn"); screens is None from older builds."""
    m = re.search(r"(\d+) frames presented", line)
    d = re.search(r"([\d.]+) screens drawn", line)
    return int(m.group(1)), float(d.group(1)) if d else None


def game_window(script, seconds, env, plain, size, extra=(), whole=False):
    """CPU share of one core, CPU per presented frame and the share of the screen drawn per frame, once the
    script has reached its state (or between its state line and its end)."""
    data = tempfile.mkdtemp(prefix="twoends-measure-")
    env = dict(env, TWOENDS_STATS="1")
    if whole:
        env["TWOENDS_WHOLE_FRAMES"] = "1"
    args = [GAME, "--data-dir", data, "--size", size, *extra]
    if not plain:
        args += ["--script", os.path.join(HERE, script)]
    during = not plain and "measured from the state line" in open(os.path.join(HERE, script)).read()
    p = subprocess.Popen(args, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env=env, text=True)
    start = end = None
    if plain:
        time.sleep(4)
        start = (0, None, cpu_of(p.pid), time.perf_counter())
    else:
        for line in p.stderr:
            if during and "TwoEnds: state," in line and start is None:
                start = (*counts(line), cpu_of(p.pid), time.perf_counter())
            if "script done" in line:
                if not during:
                    time.sleep(0.5)
                    start = (*counts(line), cpu_of(p.pid), time.perf_counter())
                else:
                    end = (*counts(line), cpu_of(p.pid), time.perf_counter())
                break
    if start is None:
        p.kill()
        sys.exit(f"measure: the game ended before {script} was done")
    if end is None:
        time.sleep(seconds)
        cpu1, t1 = cpu_of(p.pid), time.perf_counter()
    p.send_signal(signal.SIGTERM)
    last = None
    for line in p.stderr:
        if "frames presented" in line and "script done" not in line:
            last = counts(line)
    p.wait()
    if end is None:
        end = (*(last or (start[0], None)), cpu1, t1)
    shutil.rmtree(data, ignore_errors=True)
    frames = end[0] - start[0]
    if plain:
        # An older game presents a frame every refresh: count them from the time.
        frames = round((end[3] - start[3]) * 60)
    cpu = end[2] - start[2]
    drawn = 100 * (end[1] - start[1]) / frames if None not in (start[1], end[1]) and frames > 0 else None
    return cpu / (end[3] - start[3]), (cpu * 1000 / frames) if frames > 0 else None, frames, drawn


def floor_window(env, size):
    out = subprocess.run([FLOOR, "--size", size, "--frames", "300"], env=env, capture_output=True, text=True,
                         check=True).stdout
    # "floor: 300 frames in 5.000 s, 4.19 ms CPU per frame (opengl)"
    per_frame = float(out.split(",")[1].split()[0])
    seconds = float(out.split(" in ")[1].split()[0])
    return per_frame, per_frame * 300 / 1000 / seconds, out.rsplit("(", 1)[1].strip(" )\n")


# name, script, extra arguments, whether every frame is drawn whole (as before frames were kept), sizes
STATES = (("home screen idle", "home-idle.txt", (), False, SIZES[:1]),
          ("end popup, nothing moving", "end-popup.txt", (), False, SIZES[:1]),
          ("dare wheel spinning", "wheel-spin.txt", (), False, SIZES),
          ("dare wheel spinning, every frame drawn whole", "wheel-spin.txt", (), True, SIZES),
          ("color conquerors, dots flipping", "color-flips.txt", ("--duel", "9"), False, SIZES),
          ("color conquerors, dots flipping, every frame drawn whole", "color-flips.txt", ("--duel", "9"), True, SIZES),
          ("pong in play", "live-play.txt", (), False, SIZES),
          ("pong in play, every frame drawn whole", "live-play.txt", (), True, SIZES[:1]),
          ("air hockey in play", "live-duel.txt", ("--duel", "1"), False, SIZES[:1]),
          ("pinball in play", "live-duel.txt", ("--duel", "2"), False, SIZES[:1]),
          ("don't lose it in play", "live-duel.txt", ("--duel", "6"), False, SIZES[:1]),
          ("dodge meteorite in play", "live-duel.txt", ("--duel", "15"), False, SIZES[:1]),
          ("war thunder in play", "live-duel.txt", ("--duel", "10"), False, SIZES[:1]))


def window(seconds, plain, runs, start_only=False, only=None):
    env = dict(os.environ)
    xvfb = None
    if not env.get("DISPLAY"):
        if not shutil.which("Xvfb"):
            return None
        env["DISPLAY"] = ":93"
        xvfb = subprocess.Popen(["Xvfb", ":93", "-screen", "0", "1400x2000x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
    try:
        starts = [] if plain or only else window_start(env, runs)
        if start_only:
            return starts, {}, []
        floors = {} if only else {size: floor_window(env, size) for size in SIZES}
        states = STATES[:1] if plain else STATES
        if only:
            states = [s for s in states if any(word in s[0] for word in only)]
        rows = []
        for name, script, extra, whole, sizes in states:
            for size in sizes:
                # With a few rows picked, the floor is measured again just before each, the two in turns.
                floor = floor_window(env, size) if only else floors[size]
                share, per_frame, frames, drawn = game_window(script, seconds, env, plain, size, extra, whole)
                rows.append((size, name, share, per_frame, frames, drawn, floor))
        return starts, floors, rows
    finally:
        if xvfb:
            xvfb.terminate()
            xvfb.wait()


def supports_window_script(game):
    # Builds from before the idle loop ran scripts headless even in a window and printed no frame counts.
    return "TWOENDS_STATS".encode("utf-16-le") in open(os.path.join(os.path.dirname(game), "TwoEnds.dll"), "rb").read()


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=10)
    ap.add_argument("--seconds", type=float, default=4)
    ap.add_argument("--no-window", action="store_true")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--start-only", action="store_true", help="only the start-up rows")
    ap.add_argument("--only", help="only the window rows whose names hold one of these comma-separated words "
                                   "(\"wheel,color\"), each after its own floor run; no start-up rows")
    ap.add_argument("--game", help="the game's program to measure (default: this tree's Release build)")
    a = ap.parse_args()
    global GAME
    plain = False
    if a.game:
        GAME = os.path.abspath(a.game)
        plain = not supports_window_script(GAME)
    if not a.no_build:
        build()
    print(f"| measure | game | floor | ratio |")
    print(f"|---|---|---|---|")
    only = [w.strip() for w in a.only.split(",") if w.strip()] if a.only else None
    for name, g, f, unit in ([] if only else headless(a.runs)):
        print(f"| {name} | {g:.2f} {unit} | {f:.2f} {unit} | {g / f:.2f}x |")
    if a.no_window:
        return
    w = window(a.seconds, plain, max(3, a.runs // 2), a.start_only, only)
    if w is None:
        print("| window rows | no display and no Xvfb | | |")
        return
    starts, floors, rows = w
    for name, g, f, unit in starts:
        if g is None or f is None:
            print(f"| {name} | {'-' if g is None else f'{g:.2f} {unit}'} | {'-' if f is None else f'{f:.2f} {unit}'} | - |")
        else:
            print(f"| {name} | {g:.2f} {unit} | {f:.2f} {unit} | {g / f:.2f}x |")
    for size, name, share, per_frame, frames, drawn, floor in rows:
        floor_ms, floor_share, driver = floor
        frame_text = f"{per_frame:.2f} ms/frame ({frames} frames)" if per_frame is not None else "no frames"
        if per_frame is not None and drawn is not None:
            frame_text += f", {drawn:.0f}% of the screen drawn"
        ratio = f"{per_frame / floor_ms:.2f}x per frame" if per_frame is not None else "-"
        print(f"| window {size}, {name}: CPU share of a core, CPU per presented frame | {share * 100:.1f}%, {frame_text} "
              f"| {floor_share * 100:.1f}%, {floor_ms:.2f} ms/frame ({driver}) | {ratio} |")


if __name__ == "__main__":
    main()
