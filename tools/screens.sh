#!/usr/bin/env bash
# Runs every tools/screens/*.txt script headless, each with a fresh data folder, and collects the shots.
#
#   tools/screens.sh [OUT_DIR] [NAME ...]     (default out/screens/, every script)
#
# A script's shots are written as OUT_DIR/<script>-<shot>.png. Header lines of a script:
#   # args: --lang vi --dev          extra command-line options for its run
#   # records: [{"idGameItem":3,"numberWinOfBlue":2,"numberWinOfRed":1}, ...]
#                                    win records stored before the run
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(dirname "$here")"
out="${1:-$repo/out/screens}"
shift || true
mkdir -p "$out"
out="$(cd "$out" && pwd)"

dotnet build "$repo/src/TwoEnds" -v q -nologo >/dev/null
game=(dotnet run --no-build --project "$repo/src/TwoEnds" --)

scripts=()
if [ $# -gt 0 ]; then
    for n in "$@"; do scripts+=("$here/screens/${n%.txt}.txt"); done
else
    scripts=("$here"/screens/*.txt)
fi

status=0
for script in "${scripts[@]}"; do
    name="$(basename "$script" .txt)"
    data="$(mktemp -d)"
    work="$(mktemp -d)"
    args="$(sed -n 's/^# args: *//p' "$script" | head -n1)"
    records="$(sed -n 's/^# records: *//p' "$script" | head -n1)"
    if [ -n "$records" ]; then
        # A first run writes the first-run settings; then the records go in beside them.
        printf 'quit\n' > "$work/first.txt"
        "${game[@]}" --headless --data-dir "$data" --script "$work/first.txt" >/dev/null
        python3 - "$data/preferences.json" "$records" <<'PY'
import json, sys
path, records = sys.argv[1], sys.argv[2]
prefs = json.load(open(path, encoding="utf-8"))
prefs["File Info Game"] = json.dumps({"list": json.loads(records)}, separators=(",", ":"))
with open(path, "w", encoding="utf-8") as f:
    f.write("{\n" + ",\n".join(f"  {json.dumps(k, ensure_ascii=False)}: {json.dumps(v, ensure_ascii=False)}" for k, v in prefs.items()) + "\n}\n")
PY
    fi
    # Shots named in the script land in the output folder with the script's name in front.
    sed -E "s#^([[:space:]]*shot[[:space:]]+)(.*)\$#\1$out/$name-\2#" "$script" > "$work/run.txt"
    # shellcheck disable=SC2086
    if "${game[@]}" --headless --data-dir "$data" --seed 1 $args --script "$work/run.txt" > "$out/$name.log" 2>&1; then
        echo "$name: ok"
    else
        echo "$name: failed (see $out/$name.log)"
        status=1
    fi
    rm -rf "$data" "$work"
done
exit $status
