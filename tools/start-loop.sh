#!/usr/bin/env bash
# Opens the window under a fresh Xvfb server again and again and counts how each start ended.
# usage: tools/start-loop.sh [STARTS] [PARALLEL]   (defaults 100 and 8)
# Every start gets its own display number, so parallel starts never share a server; each server is new,
# which is the case where a start could race the server's reset.
set -uo pipefail
cd "$(dirname "$0")/.."
starts=${1:-100}
parallel=${2:-8}
dll=src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop.dll
[ -f "$dll" ] || dotnet build src/Creakhouse.Desktop -c Release -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

one() {
  local n=$1 home="$work/home$1"
  mkdir -p "$home"
  : >"$home/Xauthority" # our own auth file: xvfb-run has no temp folder of its own to clean up
  CREAKHOUSE_HOME="$home" CREAKHOUSE_NO_AUDIO=1 timeout 120 \
    xvfb-run -n $((200 + n)) -f "$home/Xauthority" -s "-screen 0 640x360x24" \
    dotnet "$dll" --scene Room --size 640x360 --screenshot "$home/shot.png" --after 1 \
    >"$home/out" 2>&1 </dev/null
  echo "$?" >"$work/rc$n"
}
export -f one
export work dll

seq 1 "$starts" | xargs -P "$parallel" -I{} bash -c 'one {}'

ok=0; crashed=0; other=0
for n in $(seq 1 "$starts"); do
  rc=$(cat "$work/rc$n" 2>/dev/null || echo missing)
  case "$rc" in
    0) if [ -s "$work/home$n/shot.png" ]; then ok=$((ok + 1)); else other=$((other + 1)); echo "start $n: exit 0 without a screenshot"; fi ;;
    134|139) crashed=$((crashed + 1)); echo "start $n: crashed (exit $rc): $(grep -v '^ALSA' "$work/home$n/out" | tail -n 2 | tr '\n' ' ')" ;;
    *) other=$((other + 1)); echo "start $n: exit $rc: $(grep -v '^ALSA' "$work/home$n/out" | tail -n 2 | tr '\n' ' ')" ;;
  esac
done
echo "starts: $starts, screenshots: $ok, crashes: $crashed, other failures: $other"
[ "$crashed" -eq 0 ] && [ "$other" -eq 0 ]
