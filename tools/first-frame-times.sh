#!/usr/bin/env bash
# Times a one-frame windowed run under its own Xvfb, RUNS times for each command given: the game's
# process start to its first frame (the log's "First frame drawn" line; "?" without one), and the
# whole command from its start to its exit (what a launcher or "dotnet run" adds shows there).
# Usage: tools/first-frame-times.sh RUNS 'COMMAND' ['COMMAND'...]   e.g.
#   tools/first-frame-times.sh 3 "dotnet run --project src/Snapjaw.Desktop -c Release --" UNPACKED/snapjaw-VERSION-linux-x64/snapjaw
set -euo pipefail
runs=$1
shift
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 1 200); do
  [ -S "/tmp/.X11-unix/X${display#:}" ] && break
  sleep 0.05
done
[ -S "/tmp/.X11-unix/X${display#:}" ] || { echo "Xvfb did not start." >&2; exit 1; }
alsa_conf=$(mktemp)
printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$alsa_conf"
for command in "$@"; do
  times=()
  for _ in $(seq 1 "$runs"); do
    data=$(mktemp -d)
    start=$(date +%s%N)
    # shellcheck disable=SC2086 # the command is given as words on purpose
    DISPLAY=$display ALSA_CONFIG_PATH=$alsa_conf $command --data-dir "$data" --frames 1 >/dev/null 2>&1
    end=$(date +%s%N)
    # The game's own figure when its log has one (start to the first frame on screen), else start to exit.
    logged=$(sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$data/snapjaw.log" 2>/dev/null | head -n 1)
    wall=$(( (end - start) / 1000000 ))
    times+=("${logged:-?}/${wall}")
    rm -rf "$data"
  done
  echo "first frame / whole run: ${times[*]} ms  ($command)"
done
