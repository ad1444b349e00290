#!/usr/bin/env python3
"""Release builds of the game: self-contained and trimmed, for players who have no .NET.

    python3 tools/release/build.py [RID ...] [--no-run] [--time] [--out DIR]

RIDs: linux-x64, win-x64, osx-arm64 (default: all three). For each, into out/release (or --out):
  linux-x64  TwoEnds-linux-x64/ (the program, its assets, TwoEnds.desktop, install-desktop-entry.sh) and a .tar.gz
  win-x64    TwoEnds-win-x64/ (TwoEnds.exe, a window program with its icon) and a .zip
  osx-arm64  TwoEnds.app (icon, Info.plist) and TwoEnds-osx-arm64.tar.gz
A build this machine can run (linux-x64 here) is then started headless for a few frames and must end well;
--time also times its start to the first frame against the plain `dotnet build` program.
Trim warnings fail the build. The game's version comes from src/TwoEnds/TwoEnds.csproj.
"""
import argparse, os, re, shutil, statistics, subprocess, sys, tarfile, tempfile, time, zipfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PROJECT = os.path.join(ROOT, "src", "TwoEnds")
ICON = os.path.join(ROOT, "assets", "icon")
RIDS = ("linux-x64", "win-x64", "osx-arm64")
LIMIT_MB = 35  # a build's folder, assets included (MB of 10^6 bytes)


def version():
    with open(os.path.join(PROJECT, "TwoEnds.csproj")) as f:
        return re.search(r"<Version>([^<]+)</Version>", f.read()).group(1)


def publish(rid, out, work):
    """Publishes into out; the build's own files stay under work, apart from the source tree's obj folders."""
    if os.path.isdir(out):
        shutil.rmtree(out)
    cmd = ["dotnet", "publish", PROJECT, "-c", "Release", "-r", rid, "--self-contained", "-nologo", "-v", "q",
           "--artifacts-path", work, "-o", out]
    r = subprocess.run(cmd, cwd=ROOT)
    if r.returncode != 0:
        sys.exit(f"release: publishing {rid} failed (a trim warning fails it too)")


def size(path):
    total = 0
    for d, _, files in os.walk(path):
        total += sum(os.path.getsize(os.path.join(d, f)) for f in files)
    return total


DESKTOP = """[Desktop Entry]
Type=Application
Name=TwoEnds
Comment=A party game for two on one screen
Exec=TwoEnds
Icon=twoends
Terminal=false
Categories=Game;
"""

INSTALL_ENTRY = """#!/bin/sh
# Puts TwoEnds in the desktop's menu of applications (for this user), pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/assets/icon/TwoEnds.png" "$icons/twoends.png"
sed "s|^Exec=.*|Exec=\\"$here/TwoEnds\\"|" "$here/TwoEnds.desktop" > "$apps/twoends.desktop"
echo "TwoEnds is in the applications menu ($apps/twoends.desktop)."
"""

PLIST = """<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>TwoEnds</string>
  <key>CFBundleDisplayName</key><string>TwoEnds</string>
  <key>CFBundleIdentifier</key><string>org.twoends.TwoEnds</string>
  <key>CFBundleVersion</key><string>{v}</string>
  <key>CFBundleShortVersionString</key><string>{v}</string>
  <key>CFBundleExecutable</key><string>TwoEnds</string>
  <key>CFBundleIconFile</key><string>TwoEnds.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.board-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
"""


def tar(src, archive, name):
    with tarfile.open(archive, "w:gz") as t:
        t.add(src, arcname=name)


def linux(out, dist):
    # SDL comes with its symbols; players need none (half a megabyte).
    if shutil.which("strip"):
        subprocess.run(["strip", "--strip-unneeded", os.path.join(out, "libSDL3.so")], check=True)
    with open(os.path.join(out, "TwoEnds.desktop"), "w") as f:
        f.write(DESKTOP)
    script = os.path.join(out, "install-desktop-entry.sh")
    with open(script, "w") as f:
        f.write(INSTALL_ENTRY)
    os.chmod(script, 0o755)
    tar(out, os.path.join(dist, "TwoEnds-linux-x64.tar.gz"), "TwoEnds")


def windows(out, dist):
    archive = os.path.join(dist, "TwoEnds-win-x64.zip")
    with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
        for d, _, files in os.walk(out):
            for f in files:
                full = os.path.join(d, f)
                z.write(full, os.path.join("TwoEnds", os.path.relpath(full, out)))


def macos(out, dist, v):
    """The published folder becomes TwoEnds.app/Contents/MacOS; the game finds its assets beside the program."""
    app = os.path.join(dist, "TwoEnds.app")
    if os.path.isdir(app):
        shutil.rmtree(app)
    contents = os.path.join(app, "Contents")
    os.makedirs(os.path.join(contents, "Resources"))
    shutil.copytree(out, os.path.join(contents, "MacOS"))
    shutil.copy(os.path.join(ICON, "TwoEnds.icns"), os.path.join(contents, "Resources", "TwoEnds.icns"))
    with open(os.path.join(contents, "Info.plist"), "w") as f:
        f.write(PLIST.format(v=v))
    tar(app, os.path.join(dist, "TwoEnds-osx-arm64.tar.gz"), "TwoEnds.app")
    return app


def can_run(rid):
    return sys.platform.startswith("linux") and os.uname().machine == "x86_64" and rid == "linux-x64"


def run_headless(program):
    """A few frames headless, the state line read back, the exit code 0, a saved store, a duel with physics played:
    the build works."""
    data = tempfile.mkdtemp(prefix="twoends-release-")
    try:
        script = os.path.join(data, "frames.txt")
        with open(script, "w") as f:
            f.write("frames 30\nstate\nquit\n")
        r = subprocess.run([program, "--headless", "--data-dir", os.path.join(data, "d"), "--script", script],
                           capture_output=True, text=True, timeout=120)
        ok = r.returncode == 0 and '"frame":30' in r.stdout and os.path.isfile(os.path.join(data, "d", "preferences.json"))
        if not ok:
            sys.exit(f"release: {program} did not run headless (exit {r.returncode}): {r.stderr.strip()[-2000:]}")
        # A pinball rally: the trimmed physics library must still simulate.
        with open(script, "w") as f:
            f.write("frames 400\ndown 1 270 800\nframes 200\nup 1 270 800\nstate\nquit\n")
        r = subprocess.run([program, "--headless", "--duel", "2", "--data-dir", os.path.join(data, "d"),
                            "--script", script], capture_output=True, text=True, timeout=120)
        if r.returncode != 0 or '"currentGameItem":2' not in r.stdout:
            sys.exit(f"release: {program} did not play pinball headless (exit {r.returncode}): {r.stderr.strip()[-2000:]}")
        v = subprocess.run([program, "--version"], capture_output=True, text=True, timeout=60)
        if v.returncode != 0 or not v.stdout.startswith("TwoEnds "):
            sys.exit(f"release: {program} --version failed: {v.stderr.strip()}")
        return v.stdout.strip()
    finally:
        shutil.rmtree(data, ignore_errors=True)


def start_time(program, runs=9):
    """Median seconds from start to the first frame shown and the program ended (headless, one frame)."""
    data = tempfile.mkdtemp(prefix="twoends-release-")
    script = os.path.join(data, "one.txt")
    with open(script, "w") as f:
        f.write("frames 1\nquit\n")
    cmd = [program, "--headless", "--data-dir", os.path.join(data, "d"), "--script", script]
    subprocess.run(cmd, capture_output=True)  # warm the file cache
    times = []
    for _ in range(runs):
        t = time.perf_counter()
        subprocess.run(cmd, capture_output=True, check=True)
        times.append(time.perf_counter() - t)
    shutil.rmtree(data, ignore_errors=True)
    return statistics.median(times)


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("rids", nargs="*", default=list(RIDS))
    ap.add_argument("--no-run", action="store_true", help="build only; start nothing")
    ap.add_argument("--time", action="store_true", help="time the start of the Linux build against `dotnet build`")
    ap.add_argument("--out", default=os.path.join(ROOT, "out", "release"))
    a = ap.parse_args()
    for rid in a.rids:
        if rid not in RIDS:
            sys.exit(f"release: unknown target '{rid}' (one of {', '.join(RIDS)})")
    v = version()
    dist = os.path.abspath(a.out)
    work = os.path.join(dist, "work")
    os.makedirs(dist, exist_ok=True)
    rows = []
    for rid in a.rids:
        out = os.path.join(dist, f"TwoEnds-{rid}")
        publish(rid, out, work)
        shown = out
        if rid == "linux-x64":
            linux(out, dist)
        elif rid == "win-x64":
            windows(out, dist)
        else:
            shown = macos(out, dist, v)
        ran = "not here"
        if can_run(rid) and not a.no_run:
            ran = run_headless(os.path.join(out, "TwoEnds"))
        rows.append((rid, size(shown) / 2**20, ran, shown))
    print(f"{'target':<10} {'size':>8} {'(MB)':>7}  started headless      folder")
    for rid, mib, ran, shown in rows:
        print(f"{rid:<10} {mib:>6.1f} MiB {mib * 1.048576:>5.1f} MB  {ran:<20}  {os.path.relpath(shown, ROOT)}")
        if mib * 1.048576 > LIMIT_MB:
            print(f"release: warning: {rid} is over the {LIMIT_MB} MB a download should stay under", file=sys.stderr)
    if a.time and "linux-x64" in a.rids and can_run("linux-x64"):
        subprocess.run(["dotnet", "build", PROJECT, "-c", "Release", "-v", "q", "-nologo"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)
        built = start_time(os.path.join(PROJECT, "bin", "Release", "net10.0", "TwoEnds"))
        trimmed = start_time(os.path.join(dist, "TwoEnds-linux-x64", "TwoEnds"))
        print(f"start to first frame (median of 9): dotnet build {built:.3f} s, release {trimmed:.3f} s ({trimmed / built:.2f}x)")


if __name__ == "__main__":
    main()
