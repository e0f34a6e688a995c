#!/bin/sh
# Makes the host's sample space video, content/samples/space3.mp4, from the two layers drawn in
# content/samples/loop-far.svg and loop-near.svg. Each layer repeats across its width; in 8 seconds the far
# layer scrolls by one width and the near one by two, so the last frame leads straight into the first.
# Needs rsvg-convert and ffmpeg with libx264. The build does not run this: the video is committed.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
samples="$here/../../content/samples"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

rsvg-convert "$samples/loop-far.svg" -o "$work/far.png"
rsvg-convert "$samples/loop-near.svg" -o "$work/near.png"

# 1280 × 576 pixels, 24 frames a second, 192 frames: the far layer moves 160 pixels a second, the near 320.
ffmpeg -hide_banner -loglevel error -y \
  -loop 1 -framerate 24 -i "$work/far.png" \
  -loop 1 -framerate 24 -i "$work/near.png" \
  -filter_complex "\
[0:v][0:v]hstack,crop=1280:576:'mod(n*160/24,1280)':0[far];\
[1:v][1:v]hstack,crop=1280:576:'mod(n*320/24,1280)':0[near];\
[far][near]overlay=format=auto,format=yuv420p[out]" \
  -map "[out]" -frames:v 192 -r 24 \
  -c:v libx264 -preset slow -crf 28 -pix_fmt yuv420p -tune animation -movflags +faststart -an \
  "$samples/space3.mp4"
