#!/usr/bin/env bash
# The program's figures next to its floor, measured in one run under a virtual display (Xvfb):
#   benchmarks/figures.sh            full samples, 1,500 rounds, 24 stepped hours (about 25 minutes)
#   benchmarks/figures.sh --quick    short samples, 100 rounds, 2 stepped hours
# Prints a table of what was measured and the target each must reach; exits 1 when one is missed.
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/setup.sh
pelko_need_dotnet
pelko_need_packages ffmpeg xvfb xauth libgl1 libegl1 libgl1-mesa-dri

pelko_build
# Their own artifacts folder: a plain build of the program's project into out/ would replace the published
# program, compiled ahead of time, with one that compiles at start.
dotnet build benchmarks/Pelko.Floor -c Release -nologo -v quiet --artifacts-path out/figures/build -o out/figures/floor >&2
dotnet build benchmarks/Pelko.Figures -c Release -nologo -v quiet --artifacts-path out/figures/build -o out/figures/figures >&2

xvfb-run -a -s "-screen 0 1920x1080x24" \
  out/figures/figures/Pelko.Figures out/pelko out/figures/floor/Pelko.Floor out/package "$@"
