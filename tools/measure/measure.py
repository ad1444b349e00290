#!/usr/bin/env python3
"""Start-up, memory and window CPU of the game against the floor program (tools/Floor), side by side.

    python3 tools/measure/measure.py [--runs 10] [--seconds 5] [--no-window] [--game PATH]

Builds both in Release, then prints one table. Headless rows: median of --runs starts of each, the two
programs taking turns ("frames 30" then "quit" for the game, 30 presented frames for the floor).
Window rows need a display: DISPLAY, or Xvfb on the path (started for the run). Each window state is
reached by a script in this folder, then the CPU the process uses is read from /proc for --seconds.
--game measures another build of the game (an older one: a game that cannot run a script in a window is
measured on its home screen only, started plainly and left for 4 s).
"""
import argparse, os, shutil, signal, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
HERE = os.path.join(ROOT, "tools", "measure")
GAME = os.path.join(ROOT, "src", "TwoEnds", "bin", "Release", "net10.0", "TwoEnds")
FLOOR = os.path.join(ROOT, "tools", "Floor", "bin", "Release", "net10.0", "Floor")
TICK = os.sysconf("SC_CLK_TCK")


def build():
    for project in ("src/TwoEnds", "tools/Floor"):
        subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", project], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)


def timed(cmd, env=None):
    """Wall seconds, CPU seconds and peak memory (MiB) of one run."""
    start = time.perf_counter()
    p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env)
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.perf_counter() - start
    if os.waitstatus_to_exitcode(status) != 0:
        sys.exit(f"measure: {' '.join(cmd)} failed ({status})")
    return wall, usage.ru_utime + usage.ru_stime, usage.ru_maxrss / 1024


def headless(runs):
    data = tempfile.mkdtemp(prefix="twoends-measure-")
    script = os.path.join(data, "start.txt")
    with open(script, "w") as f:
        f.write("frames 30\nquit\n")
    game_cmd = [GAME, "--headless", "--data-dir", os.path.join(data, "d"), "--script", script]
    floor_cmd = [FLOOR, "--headless", "--size", "450x800"]
    timed(game_cmd), timed(floor_cmd)  # warm the file cache
    game, floor = [], []
    for _ in range(runs):
        game.append(timed(game_cmd))
        floor.append(timed(floor_cmd))
    shutil.rmtree(data, ignore_errors=True)
    med = lambda rows, i: statistics.median(r[i] for r in rows)
    return [
        ("wall time, start to exit, headless", med(game, 0), med(floor, 0), "s"),
        ("CPU time, same run", med(game, 1), med(floor, 1), "s"),
        ("peak memory, same run", med(game, 2), med(floor, 2), "MiB"),
    ]


def cpu_of(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def game_window(script, seconds, env, plain, extra=(), whole=False):
    """CPU share of one core, CPU per presented frame and the share of the screen drawn per frame, once the
    script has reached its state."""
    data = tempfile.mkdtemp(prefix="twoends-measure-")
    env = dict(env, TWOENDS_STATS="1")
    if whole:
        env["TWOENDS_WHOLE_FRAMES"] = "1"
    args = [GAME, "--data-dir", data, "--size", "540x960", *extra]
    if not plain:
        args += ["--script", os.path.join(HERE, script)]
    p = subprocess.Popen(args, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env=env, text=True)
    frames0, drawn0 = None, None
    if plain:
        time.sleep(4)
        frames0 = 0
    else:
        for line in p.stderr:
            if "script done" in line:
                frames0 = int(line.split(",")[1].split()[0])
                drawn0 = screens(line)
                break
    if frames0 is None:
        p.kill()
        sys.exit(f"measure: the game ended before {script} was done")
    time.sleep(0.5)
    cpu0, t0 = cpu_of(p.pid), time.perf_counter()
    time.sleep(seconds)
    cpu1, t1 = cpu_of(p.pid), time.perf_counter()
    p.send_signal(signal.SIGTERM)
    frames1 = frames0
    drawn1 = None
    for line in p.stderr:
        if "frames presented" in line:
            frames1 = int(line.split(":")[1].split()[0])
            drawn1 = screens(line)
    p.wait()
    if plain:
        # An older game presents a frame every refresh: count them from the time.
        frames1 = round((t1 - t0) * 60)
    shutil.rmtree(data, ignore_errors=True)
    cpu = cpu1 - cpu0
    frames = frames1 - frames0
    drawn = 100 * (drawn1 - drawn0) / frames if None not in (drawn0, drawn1) and frames > 0 else None
    return cpu / (t1 - t0), (cpu * 1000 / frames) if frames > 0 else None, frames, drawn


def screens(line):
    """The screens drawn so far, from a stats line ("..., 12.34 screens drawn"); None from older builds."""
    return float(line.split(",")[-1].split()[0]) if "screens drawn" in line else None


def floor_window(env):
    out = subprocess.run([FLOOR, "--size", "540x960", "--frames", "300"], env=env, capture_output=True, text=True,
                         check=True).stdout
    # "floor: 300 frames in 5.000 s, 4.19 ms CPU per frame (opengl)"
    per_frame = float(out.split(",")[1].split()[0])
    seconds = float(out.split(" in ")[1].split()[0])
    return per_frame, per_frame * 300 / 1000 / seconds, out.rsplit("(", 1)[1].strip(" )\n")


def window(seconds, plain):
    env = dict(os.environ)
    xvfb = None
    if not env.get("DISPLAY"):
        if not shutil.which("Xvfb"):
            return None
        env["DISPLAY"] = ":93"
        xvfb = subprocess.Popen(["Xvfb", ":93", "-screen", "0", "1280x1100x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
    try:
        floor_ms, floor_share, driver = floor_window(env)
        rows = []
        # name, script, extra arguments, whether every frame is drawn whole (as before frames were kept)
        states = (("home screen idle", "home-idle.txt", (), False),
                  ("end popup, nothing moving", "end-popup.txt", (), False),
                  ("dare wheel spinning", "wheel-spin.txt", (), False),
                  ("dare wheel spinning, every frame drawn whole", "wheel-spin.txt", (), True),
                  ("pong in play", "live-play.txt", (), False),
                  ("pong in play, every frame drawn whole", "live-play.txt", (), True),
                  ("air hockey in play", "live-duel.txt", ("--duel", "1"), False),
                  ("pinball in play", "live-duel.txt", ("--duel", "2"), False),
                  ("don't lose it in play", "live-duel.txt", ("--duel", "6"), False),
                  ("dodge meteorite in play", "live-duel.txt", ("--duel", "15"), False),
                  ("war thunder in play", "live-duel.txt", ("--duel", "10"), False))
        for name, script, extra, whole in states[:1] if plain else states:
            share, per_frame, frames, drawn = game_window(script, seconds, env, plain, extra, whole)
            rows.append((name, share, per_frame, frames, drawn))
        return floor_ms, floor_share, driver, rows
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
    ap.add_argument("--seconds", type=float, default=5)
    ap.add_argument("--no-window", action="store_true")
    ap.add_argument("--no-build", action="store_true")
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
    for name, g, f, unit in headless(a.runs):
        print(f"| {name} (median of {a.runs}) | {g:.2f} {unit} | {f:.2f} {unit} | {g / f:.2f}x |")
    if a.no_window:
        return
    w = window(a.seconds, plain)
    if w is None:
        print("| window rows | no display and no Xvfb | | |")
        return
    floor_ms, floor_share, driver, rows = w
    for name, share, per_frame, frames, drawn in rows:
        frame_text = f"{per_frame:.2f} ms/frame ({frames} frames)" if per_frame is not None else "no frames"
        if per_frame is not None and drawn is not None:
            frame_text += f", {drawn:.0f}% of the screen drawn"
        ratio = f"{per_frame / floor_ms:.2f}x per frame" if per_frame is not None else "-"
        print(f"| window 540x960, {name}: CPU share of a core, CPU per presented frame | {share * 100:.1f}%, {frame_text} "
              f"| {floor_share * 100:.1f}%, {floor_ms:.2f} ms/frame ({driver}) | {ratio} |")


if __name__ == "__main__":
    main()
