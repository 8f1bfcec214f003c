#!/usr/bin/env bash
# Window smoke test: opens the real desktop build under a virtual X server, twice.
#  1. The game as a player starts it: the window must appear and show more than one colour (the loading
#     screen), and close by itself with exit code 0 after SIGTERM. Picture: artifacts/smoke.png.
#  2. The renderer check scene: the picture must hold more than one colour, pressing O must change it
#     (keys reach the game), a held mouse button must be marked right under the pointer (the y flip), and
#     it must close the same way. Pictures: artifacts/renderer-check*.png.
#  3. tools/bad-start-test.sh: dead displays, broken assets, odd files, a bad screenshot path, an early SIGTERM.
# Prints "smoke test: passed" or "smoke test: FAILED (...)" last and exits 0 or 1.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
artifacts="$root/artifacts"
app="$root/src/Tillfold.Desktop/bin/Release/net10.0/Tillfold.dll"

if [[ -z "${TILLFOLD_SMOKE_INSIDE_XVFB:-}" ]]; then
    for tool in xvfb-run xauth xdotool import convert compare; do
        if ! command -v "$tool" >/dev/null; then
            echo "smoke test: FAILED ($tool is missing; see README for the packages)"
            exit 1
        fi
    done
    mkdir -p "$artifacts"
    echo "smoke test: building the desktop host"
    if ! dotnet build "$root/src/Tillfold.Desktop" -c Release --nologo -v quiet >"$artifacts/smoke-build.log" 2>&1; then
        tail -n 20 "$artifacts/smoke-build.log"
        echo "smoke test: FAILED (build failed; see artifacts/smoke-build.log)"
        exit 1
    fi
    # Our own X server, whatever display the caller has, so the picture does not depend on a desktop.
    exec xvfb-run -a -s "-screen 0 720x1280x24" env TILLFOLD_SMOKE_INSIDE_XVFB=1 "${BASH_SOURCE[0]}" "$@"
fi

failures=()
pid=""
window=""

fail() {
    echo "  FAIL: $1"
    failures+=("$1")
}

cleanup() {
    if [[ -n "$pid" ]] && kill -0 "$pid" 2>/dev/null; then kill -KILL "$pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

colours() { convert "$1" -format %k info:; }

# Starts the game with the given arguments and waits up to 20 s for its window.
launch() {
    local log="$1"
    shift
    dotnet "$app" "$@" >"$log" 2>&1 &
    pid=$!
    window=""
    for _ in $(seq 1 100); do
        window=$(xdotool search --name '^Tillfold$' 2>/dev/null | head -n 1 || true)
        [[ -n "$window" ]] && return 0
        if ! kill -0 "$pid" 2>/dev/null; then
            fail "the game exited before its window appeared (see ${log#"$root"/})"
            pid=""
            return 1
        fi
        sleep 0.2
    done
    fail "no window named Tillfold within 20 s"
    return 1
}

# Captures the window, retrying for up to 10 s while the picture is still a single colour.
capture() {
    local png="$1" want_detail="$2"
    for _ in $(seq 1 20); do
        if import -window "$window" "$png" 2>/dev/null; then
            [[ "$want_detail" != yes || "$(colours "$png")" -gt 1 ]] && return 0
        fi
        sleep 0.5
    done
    [[ -f "$png" ]]
}

# Sends SIGTERM and expects the game to close its window and exit with 0 within 10 s.
stop_and_check() {
    local what="$1" rc=0
    kill -TERM "$pid"
    for _ in $(seq 1 50); do
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.2
    done
    if kill -0 "$pid" 2>/dev/null; then
        kill -KILL "$pid" 2>/dev/null || true
        fail "$what did not exit within 10 s of SIGTERM"
    else
        wait "$pid" || rc=$?
        if [[ $rc -eq 0 ]]; then echo "  $what exited with 0 after SIGTERM"
        else fail "$what exited with code $rc after SIGTERM"; fi
    fi
    pid=""
}

# Holds a key down briefly: a press and release inside one poll would never be seen as a press.
press_key() {
    xdotool windowfocus --sync "$window" 2>/dev/null || true
    xdotool keydown "$1"
    sleep 0.15
    xdotool keyup "$1"
}

# The check scene marks a held pointer with a magenta square: it must appear right under the mouse.
check_pointer() {
    local x=400 y=650 png="$artifacts/renderer-check-pointer.png" seen=""
    xdotool mousemove --window "$window" "$x" "$y"
    xdotool mousedown 1
    for _ in $(seq 1 20); do
        sleep 0.25
        import -window "$window" "$png" 2>/dev/null || continue
        seen=$(pixel "$png" "$x" "$y")
        [[ "$seen" == "255,0,255" ]] && break
    done
    xdotool mouseup 1
    if [[ "$seen" == "255,0,255" ]]; then echo "  a held mouse button is marked under the pointer"
    else fail "no pointer mark under the mouse at $x,$y (saw $seen; see artifacts/renderer-check-pointer.png)"; fi
}

# The check scene's UI button (centre 270,850 in a 540x960 window) turns green once a click reaches it.
check_button_click() {
    local x=270 y=850 seen="" shot="$artifacts/renderer-check-click.png"
    xdotool mousemove --window "$window" "$x" "$y"
    sleep 0.2
    xdotool mousedown 1
    sleep 0.15
    xdotool mouseup 1
    for _ in $(seq 1 20); do
        sleep 0.25
        import -window "$window" "$shot" 2>/dev/null || continue
        seen=$(pixel "$shot" "$x" 832)
        IFS=, read -r r g b <<<"$seen"
        if (( g > r + 60 && g > b + 60 )); then break; fi
        seen="not green ($seen)"
    done
    if [[ "$seen" != not* && -n "$seen" ]]; then echo "  a mouse click reached the UI button (artifacts/renderer-check-click.png)"
    else fail "the UI button did not take the click: $seen"; fi
}

pixel() { convert "$1" -format "%[fx:round(255*p{$2,$3}.r)],%[fx:round(255*p{$2,$3}.g)],%[fx:round(255*p{$2,$3}.b)]" info:; }

echo "smoke test: the game"
if launch "$artifacts/smoke-game.log"; then
    if capture "$artifacts/smoke.png" yes && [[ "$(colours "$artifacts/smoke.png")" -gt 1 ]]; then
        echo "  window captured to artifacts/smoke.png ($(colours "$artifacts/smoke.png") colours)"
    else
        fail "the game window is a single colour or could not be captured"
    fi
    stop_and_check "the game"
fi

echo "smoke test: the renderer check scene"
if launch "$artifacts/smoke-renderer-check.log" --renderer-check; then
    picture="$artifacts/renderer-check.png"
    if capture "$picture" yes && [[ "$(colours "$picture")" -gt 1 ]]; then
        echo "  window captured to artifacts/renderer-check.png ($(colours "$picture") colours)"
        press_key o
        ortho="$artifacts/renderer-check-ortho.png"
        changed=no
        for _ in $(seq 1 20); do
            sleep 0.25
            import -window "$window" "$ortho" 2>/dev/null || continue
            difference=$(compare -metric AE "$picture" "$ortho" null: 2>&1 || true)
            if [[ "$difference" =~ ^[0-9]+$ && "$difference" -gt 1000 ]]; then changed=yes; break; fi
        done
        if [[ $changed == yes ]]; then echo "  pressing O switched the camera (artifacts/renderer-check-ortho.png)"
        else fail "pressing O did not change the picture"; fi
        check_pointer
        check_button_click
    else
        fail "the renderer check picture is a single colour or could not be captured"
    fi
    stop_and_check "the renderer check"
fi

echo "smoke test: bad starts"
if ! "$root/tools/bad-start-test.sh"; then fail "a bad start was not handled (see the lines above)"; fi

if grep -qE "Unhandled exception|^error: " "$artifacts"/smoke-*.log 2>/dev/null; then
    fail "the game logged an error (see artifacts/smoke-*.log)"
fi

if [[ ${#failures[@]} -eq 0 ]]; then
    echo "smoke test: passed"
    exit 0
fi
echo "smoke test: FAILED (${failures[*]})"
exit 1
