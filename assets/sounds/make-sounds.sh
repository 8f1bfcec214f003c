#!/usr/bin/env bash
# Makes every sound of the game from scratch with sox: these WAV files are generated here, not recorded or
# taken from anywhere. Run it from anywhere; it rewrites the .wav files beside it.
# Output: 16-bit mono 44.1 kHz, each sound normalised to a peak below full scale so nothing clips.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# -R keeps the noise generator repeatable and -D turns off dither, so a rerun gives the same bytes.
SOX=(sox -R -D)
FMT=(-r 44100 -c 1)
OUT=(-r 44100 -c 1 -b 16 -e signed-integer)

# tone FILE SECONDS FREQ [FREQ...]: a bell-like note (one sine per frequency, each half as loud as the one
# before), with a short attack and a long fade out.
tone() {
    local file="$1" seconds="$2"
    shift 2
    local parts=() level=1 index=0
    for freq in "$@"; do
        "${SOX[@]}" -n "${FMT[@]}" -b 32 "$work/part$index.wav" synth "$seconds" sine "$freq" vol "$level"
        parts+=("$work/part$index.wav")
        level="$(awk -v l="$level" 'BEGIN { print l / 2 }')"
        index=$((index + 1))
    done
    if [ "${#parts[@]}" -gt 1 ]; then
        "${SOX[@]}" -m "${parts[@]}" "$work/mixed.wav"
    else
        cp "${parts[0]}" "$work/mixed.wav"
    fi
    "${SOX[@]}" "$work/mixed.wav" "$file" fade p 0.004 "$seconds" "$(awk -v s="$seconds" 'BEGIN { print s * 0.9 }')"
}

# place FILE SECONDS: pads the front of FILE with silence so notes can be mixed into a phrase.
place() {
    "${SOX[@]}" "$1" "$1.placed.wav" pad "$2" 0
    mv "$1.placed.wav" "$1"
}

# finish IN NAME PEAK_DB: normalise to the given peak (dBFS) and write the shipped file.
finish() {
    "${SOX[@]}" "$1" "${OUT[@]}" "$here/$2.wav" gain -n "$3"
}

# grass_cut: a short, soft swish of band-limited noise that swells and fades.
"${SOX[@]}" -n "${FMT[@]}" -b 32 "$work/cut.wav" synth 0.16 pinknoise \
    sinc 1800-7000 fade q 0.05 0.16 0.10
finish "$work/cut.wav" grass_cut -3

# grass_bale_spawn: a soft pop, a low sine that drops quickly in pitch.
"${SOX[@]}" -n "${FMT[@]}" -b 32 "$work/pop.wav" synth 0.12 sine 520:160 fade p 0.003 0.12 0.10
finish "$work/pop.wav" grass_bale_spawn -4

# level_completed: a bright rising major arpeggio (C5 E5 G5 C6), the last note ringing longer.
tone "$work/n1.wav" 0.30 523.25 1046.5 1569.75
tone "$work/n2.wav" 0.30 659.25 1318.5 1977.75
tone "$work/n3.wav" 0.30 783.99 1567.98 2351.97
tone "$work/n4.wav" 0.75 1046.5 2093.0 3139.5
place "$work/n2.wav" 0.11
place "$work/n3.wav" 0.22
place "$work/n4.wav" 0.33
"${SOX[@]}" -m "$work/n1.wav" "$work/n2.wav" "$work/n3.wav" "$work/n4.wav" "$work/won.wav"
finish "$work/won.wav" level_completed -1

# level_failed: three soft falling tones (A4 F4 D4), plain sines with slow attacks.
for note in "f1 440.00" "f2 349.23" "f3 293.66"; do
    set -- $note
    "${SOX[@]}" -n "${FMT[@]}" -b 32 "$work/$1.wav" synth 0.42 sine "$2" sine "$(awk -v f="$2" 'BEGIN { print f * 2 }')" \
        remix 1v0.8,2v0.2 fade h 0.04 0.42 0.30
done
place "$work/f2.wav" 0.26
place "$work/f3.wav" 0.52
"${SOX[@]}" -m "$work/f1.wav" "$work/f2.wav" "$work/f3.wav" "$work/lost.wav"
finish "$work/lost.wav" level_failed -3

# coin: a single high bell ping.
tone "$work/coin.wav" 0.28 1318.5 3296.3
finish "$work/coin.wav" coin -2

# coin2: a brighter, shorter ping a fourth higher with an extra shimmer, so the two alternate audibly.
tone "$work/coin2.wav" 0.22 1760.0 4400.0 5280.0
finish "$work/coin2.wav" coin2 -2

# button_click: a soft tick, a few milliseconds of a damped high sine.
"${SOX[@]}" -n "${FMT[@]}" -b 32 "$work/click.wav" synth 0.035 sine 2400 fade p 0.001 0.035 0.032 lowpass 5000
finish "$work/click.wav" button_click -6

for f in "$here"/*.wav; do
    printf '%-24s %s s\n' "$(basename "$f")" "$(soxi -D "$f")"
done
