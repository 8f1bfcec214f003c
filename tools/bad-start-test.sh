#!/usr/bin/env bash
# Starts the built desktop game the ways a hostile user would: a dead display, broken or missing assets, odd
# files where settings and levels should be, a bad screenshot path, an early SIGTERM. Each must end in one clear
# line (and, with a window, a readable notice), never a crash, a hang or a stack trace.
# Needs a running X display in DISPLAY (tools/smoke-test.sh runs it under its Xvfb) and the Release build.
# Prints "bad start test: passed" or "bad start test: FAILED (...)" last and exits 0 or 1.
set -uo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
build="$root/src/Tillfold.Desktop/bin/Release/net10.0"
app="$build/Tillfold.dll"
artifacts="$root/artifacts"
work=$(mktemp -d)
failures=()
pid=""

cleanup() {
    if [[ -n "$pid" ]] && kill -0 "$pid" 2>/dev/null; then kill -KILL "$pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

fail() {
    echo "  FAIL: $1"
    failures+=("$1")
}

# Runs the game with a fresh settings folder; sets rc and out (stdout and stderr together).
run() {
    local log="$work/run.log"
    rm -rf "$work/home"
    mkdir -p "$work/home/config" "$work/home/data"
    [[ -n "${prepare:-}" ]] && "$prepare"
    XDG_CONFIG_HOME="$work/home/config" XDG_DATA_HOME="$work/home/data" timeout 60 "$@" >"$log" 2>&1
    rc=$?
    out=$(cat "$log")
}

# The case passes when the exit code and a fragment of the output match and nothing crashed or traced.
expect() {
    local what="$1" want_rc="$2" fragment="$3"
    if [[ $rc -ne $want_rc ]]; then fail "$what: exit code $rc, not $want_rc ($(head -c 300 <<<"$out"))"; return; fi
    if [[ "$out" != *"$fragment"* ]]; then fail "$what: no \"$fragment\" in: $(head -c 300 <<<"$out")"; return; fi
    if grep -qE "^\s+at |Unhandled exception|Segmentation|core dumped" <<<"$out"; then fail "$what: a crash or stack trace: $(head -c 300 <<<"$out")"; return; fi
    echo "  $what: exit code $rc, \"$fragment\""
}

# Exactly one line of output for the cases that end before a window opens.
one_line() {
    local lines
    lines=$(grep -c . <<<"$out")
    [[ $lines -eq 1 ]] || fail "$1: $lines lines of output, not one"
}

assets_copy() {
    rm -rf "$work/assets"
    cp -r "$build/assets" "$work/assets"
}

# The notice card is paper-white right inside its left edge, at the window's middle height.
expect_notice() {
    local what="$1" png="$2" seen
    seen=$(convert "$png" -format "%[fx:round(255*p{45,480}.r)],%[fx:round(255*p{45,480}.g)],%[fx:round(255*p{45,480}.b)]" info: 2>/dev/null)
    if [[ "$seen" == "250,245,230" ]]; then echo "  $what: the window shows the notice (${png#"$root"/})"
    else fail "$what: no notice card in the window (saw $seen at 45,480; see ${png#"$root"/})"; fi
}

free_display() {
    local n
    for n in $(seq 7301 7399); do
        [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]] || { echo ":$n"; return; }
    done
}

echo "bad start test: displays"
run env DISPLAY="$(free_display)" dotnet "$app" --frames 5
expect "a display no X server answers" 2 "no X server answers"
one_line "a display no X server answers"
run env -u DISPLAY WAYLAND_DISPLAY=wayland-0 dotnet "$app" --frames 5
expect "only WAYLAND_DISPLAY set" 2 "only WAYLAND_DISPLAY is set"
one_line "only WAYLAND_DISPLAY set"

echo "bad start test: assets"
run env TILLFOLD_ASSETS="$work/nonexistent" dotnet "$app" --frames 5
expect "a missing assets folder" 2 "the assets folder $work/nonexistent does not exist"
one_line "a missing assets folder"
assets_copy
head -c 100 "$build/assets/catalogs/game-colors.json" >"$work/assets/catalogs/game-colors.json"
run env TILLFOLD_ASSETS="$work/assets" dotnet "$app" --frames 5
expect "a truncated colour catalogue" 2 "catalogs/game-colors.json("
one_line "a truncated colour catalogue"
assets_copy
rm "$work/assets/catalogs/item-parameters.json"
run env TILLFOLD_ASSETS="$work/assets" dotnet "$app" --frames 5
expect "a deleted item catalogue" 2 "catalogs/item-parameters.json: the file is missing"
one_line "a deleted item catalogue"

echo "bad start test: levels"
assets_copy
rm "$work/assets/LevelData/Level1.json"
mkfifo "$work/assets/LevelData/Level1.json"
run env TILLFOLD_ASSETS="$work/assets" dotnet "$app" --frames 200 --screenshot "$artifacts/bad-start-level.png"
expect "a FIFO at a level file" 0 "LevelData/Level1.json: the file cannot be read"
expect_notice "a FIFO at a level file" "$artifacts/bad-start-level.png"
assets_copy
rm -r "$work/assets/LevelData"
run env TILLFOLD_ASSETS="$work/assets" dotnet "$app" --frames 200 --screenshot "$artifacts/bad-start-no-levels.png"
expect "no LevelData folder" 0 "has no scene"
expect_notice "no LevelData folder" "$artifacts/bad-start-no-levels.png"

echo "bad start test: settings and switches"
fifo_settings() { mkdir -p "$work/home/config/tillfold" && mkfifo "$work/home/config/tillfold/settings.json"; }
prepare=fifo_settings run dotnet "$app" --frames 30
expect "a FIFO at settings.json" 0 "settings.json is not a regular file"
run dotnet "$app" --frames 10 --screenshot /dev/null/frame.png
expect "a screenshot path under a file" 0 "Could not save the frame to /dev/null/frame.png"

echo "bad start test: signals"
for attempt in 1 2 3; do
    rm -rf "$work/home" && mkdir -p "$work/home/config" "$work/home/data"
    XDG_CONFIG_HOME="$work/home/config" XDG_DATA_HOME="$work/home/data" dotnet "$app" >"$work/signal.log" 2>&1 &
    pid=$!
    # The game's own assembly is mapped as Main is compiled: the stop lands before the game has set up anything.
    for _ in $(seq 1 400); do
        grep -q "Tillfold.Game.dll" "/proc/$pid/maps" 2>/dev/null && break
        sleep 0.005
    done
    sleep 0.03
    kill -TERM "$pid"
    rc=0
    wait "$pid" || rc=$?
    pid=""
    if [[ $rc -ne 0 ]]; then fail "SIGTERM at start-up (attempt $attempt): exit code $rc, not 0"; fi
done
[[ " ${failures[*]} " == *SIGTERM* ]] || echo "  SIGTERM at start-up: exit code 0, three times"

if [[ ${#failures[@]} -eq 0 ]]; then
    echo "bad start test: passed"
    exit 0
fi
echo "bad start test: FAILED (${failures[*]})"
exit 1
