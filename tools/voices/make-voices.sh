#!/usr/bin/env bash
# Speaks the motion lines of content/voices/lines.tsv and writes, for each line and language, a small Ogg
# Vorbis file (mono, 22050 Hz) and the description of its voice bundle:
#   content/voices/zh/<motion>.ogg + .bundle.json  ->  bundle "sounds/<motion>"     (the base, Chinese)
#   content/voices/en/<motion>.ogg + .bundle.json  ->  bundle "sounds-en/<motion>"  (English)
# The packer fills the other languages from these two. The build never runs this script; its outputs are
# committed. Needs espeak-ng and ffmpeg (with libvorbis).
#
# Usage: tools/voices/make-voices.sh [content folder]   (default: the repository's content/)
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
content="${1:-$here/../../content}"
lines="$content/voices/lines.tsv"

# A small android: a higher pitch (0..99, espeak's default is 50) at a brisk pace (words a minute).
pitch=78
speed_zh=175
speed_en=165
# Kilobits a second: with the Vorbis headers (about 3.5 kB) a spoken line stays a few kB.
bitrate=16k

for tool in espeak-ng ffmpeg; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-voices: $tool is not installed" >&2
        exit 1
    fi
done
if [[ ! -f "$lines" ]]; then
    echo "make-voices: $lines not found" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf -- "$work"' EXIT
mkdir -p -- "$content/voices/zh" "$content/voices/en"

# speak VOICE SPEED TEXT OGG
speak() {
    local voice="$1" speed="$2" text="$3" out="$4"
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/line.wav" -- "$text"
    # Bit-exact: the same line gives the same bytes (fixed stream serial, no encoder tag).
    ffmpeg -nostdin -hide_banner -loglevel error -y -i "$work/line.wav" \
        -af "highpass=f=90,volume=0.85" -ac 1 -ar 22050 \
        -c:a libvorbis -b:a "$bitrate" -map_metadata -1 -fflags +bitexact -flags:a +bitexact \
        "$out"
}

# describe FILE GROUPNAME MOTION
describe() {
    local file="$1" bundle="$2" motion="$3"
    printf '%s\n' \
        '{' \
        '  // Made by tools/voices/make-voices.sh from content/voices/lines.tsv.' \
        '  "group": "pro",' \
        "  \"name\": \"$bundle\"," \
        "  \"assets\": [ { \"name\": \"$motion\", \"kind\": \"sound\", \"file\": \"$motion.ogg\" } ]" \
        '}' >"$file"
}

count=0
while IFS=$'\t' read -r motion zh en || [[ -n "$motion" ]]; do
    [[ -z "$motion" || "$motion" == \#* ]] && continue
    # The motion names a bundle and a file: lower-case letters, digits and "_" only.
    if [[ ! "$motion" =~ ^[a-z0-9_]+$ || -z "$zh" || -z "$en" ]]; then
        echo "make-voices: $lines: bad line for \"$motion\" (motion<TAB>Chinese<TAB>English)" >&2
        exit 1
    fi
    speak cmn "$speed_zh" "$zh" "$content/voices/zh/$motion.ogg"
    speak en-us "$speed_en" "$en" "$content/voices/en/$motion.ogg"
    describe "$content/voices/zh/$motion.bundle.json" "sounds/$motion" "$motion"
    describe "$content/voices/en/$motion.bundle.json" "sounds-en/$motion" "$motion"
    count=$((count + 1))
done <"$lines"

echo "make-voices: $count lines in Chinese and English"
