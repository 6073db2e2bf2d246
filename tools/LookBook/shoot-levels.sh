#!/usr/bin/env bash
# Screenshots of every shipped level in a real window: the meta screen before it, the intro's start,
# the intro a second later (over the enemies on a big level) and the player's turn. The level-1 tutorial opens without the meta screen.
# Usage: tools/LookBook/shoot-levels.sh <out folder> [first level] [last level]   (levels count from 1)
# Needs a display (DISPLAY set, e.g. under xvfb-run -s "-screen 0 720x1280x24"), xdotool and ImageMagick.
set -euo pipefail
out=$(realpath -m "$1"); first=${2:-1}; last=${3:-$(ls assets/levels/level*.json | wc -l)}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/LookBook -c Release -v q -nologo >/dev/null
game=$(ls src/Desktop/bin/Release/*/OrbitalVolley.dll)
lookbook=$(ls tools/LookBook/bin/Release/*/OrbitalVolley.LookBook.dll)

wait_log() { # file line timeout-seconds
  for _ in $(seq $(( $3 * 10 ))); do grep -qE "(^| )$2\r?$" "$1" 2>/dev/null && return 0; sleep 0.1; done; return 1
}

for n in $(seq "$first" "$last"); do
  home=$(mktemp -d)
  dotnet "$lookbook" save "$home" --level $(( n - 1 )) --units 2,2,1,1,1,1,1,1,1
  XDG_DATA_HOME="$home" dotnet "$game" >"$home/out.txt" 2>&1 &
  pid=$!
  log="$home/OrbitalVolley/log.txt"
  window=$(xdotool search --sync --onlyvisible --name '^Orbital Volley' | head -1)
  # Past the tutorial the game opens on the meta screen: look at the board, then press START.
  sleep 4
  import -window "$window" "$out/level$(printf %02d "$n")-meta.png"
  xdotool mousemove --window "$window" 270 885 sleep 0.1 mousedown 1 sleep 0.2 mouseup 1
  if wait_log "$log" "TC::StartLevel" 60; then
    sleep 0.15
    import -window "$window" "$out/level$(printf %02d "$n")-intro.png"
    # On a big level the intro's camera is over the enemies a second later.
    sleep 0.9
    import -window "$window" "$out/level$(printf %02d "$n")-intro-enemy.png"
    if wait_log "$log" "Turn::player" 30; then
      sleep 1.2
      import -window "$window" "$out/level$(printf %02d "$n")-turn.png"
    fi
  else
    echo "level $n did not start:"; cat "$home/out.txt"
  fi
  kill "$pid"; wait "$pid" 2>/dev/null || true
  rm -rf "$home"
done
