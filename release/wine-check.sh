#!/usr/bin/env bash
# Plays the Windows release build under Wine over a virtual X display, as a Windows player would:
#   1. --version prints the version;
#   2. a headless autoplay of each mode finishes;
#   3. in a 540x960 army window, an instant click (press and release at once) on the bottom of the window
#      starts the battle, and the log names a font from C:\windows\Fonts and the Windows input path.
# Builds artifacts/release/Warcamp-VERSION-win-x64.zip first unless WARCAMP_RELEASE_DIR already holds it.
# Where Wine, Xvfb or xdotool cannot be had it prints "wine-check: skipped: REASON" and exits 0; a failed check exits 1.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$PWD
wine=/usr/lib/wine/wine64
skip() { echo "wine-check: skipped: $*"; exit 0; }
fail() { echo "wine-check: FAILED: $*"; [ -n "${log:-}" ] && [ -f "$log" ] && sed 's/^/  log: /' "$log" | tail -40; exit 1; }
pass() { echo "wine-check: ok: $*"; }

need_packages=()
[ -x "$wine" ] || need_packages+=(wine64)
command -v Xvfb >/dev/null || need_packages+=(xvfb)
command -v xdotool >/dev/null || need_packages+=(xdotool)
command -v unzip >/dev/null || need_packages+=(unzip)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "wine-check: installing ${need_packages[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null 2>&1) \
      || skip "could not install ${need_packages[*]}"
  else
    skip "${need_packages[*]} not installed and no way to install them here"
  fi
fi
[ -x "$wine" ] || skip "$wine is missing after the install"

version=$(dotnet msbuild src/desktop/Warcamp.Desktop.csproj -getProperty:Version -nologo)
archives=${WARCAMP_RELEASE_DIR:-$root/artifacts/release}
zip=$archives/Warcamp-$version-win-x64.zip
if [ ! -f "$zip" ]; then
  release/build.sh win-x64 || fail "the win-x64 release build failed"
fi

work=$(mktemp -d /tmp/warcamp-wine-XXXXXX)
export WINEPREFIX=$work/prefix WINEDEBUG=-all
xvfb_pid=
game_pid=
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  WINEPREFIX=$WINEPREFIX /usr/lib/wine/wineserver -k 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

unzip -q "$zip" -d "$work" || fail "cannot unpack $zip"
exe=$work/Warcamp/Warcamp.exe
# Wine's own services outlive each program, so every output goes to a file (a pipe would stay open in them and
# never end). The prefix is set up on the display its desktop will use, without Wine's .NET and browser add-ons,
# so no installer dialog waits for a click.
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1280x1280x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || skip "Xvfb did not start"
export DISPLAY=:$(head -1 "$work/display")
WINEDLLOVERRIDES="mscoree,mshtml=" timeout 180 "$wine" wineboot -i >/dev/null 2>&1 </dev/null || skip "Wine could not set up a prefix"
# A fresh prefix keeps Wine's own fonts outside its Fonts folder; Windows keeps Tahoma there, so the check does too.
fonts=$WINEPREFIX/drive_c/windows/Fonts
mkdir -p "$fonts"
for f in tahoma.ttf tahomabd.ttf; do
  [ -f "/usr/share/wine/fonts/$f" ] && cp "/usr/share/wine/fonts/$f" "$fonts/"
done

# 1. The version.
timeout 120 "$wine" "$exe" --version >"$work/version.out" 2>/dev/null </dev/null
printed=$(tr -d '\r' <"$work/version.out")
[[ "$printed" == "Warcamp $version"* ]] || fail "--version printed '$printed', not Warcamp $version"
pass "--version prints '$printed'"
timeout 120 "$wine" "$exe" --help >"$work/help.out" 2>/dev/null </dev/null
head -1 "$work/help.out" | tr -d '\r' | grep -qx 'Usage: Warcamp \[options\]' || fail "--help printed '$(head -3 "$work/help.out")'"
grep -q 'macOS: ~/Library/Application Support/Warcamp' "$work/help.out" || fail "--help does not name the data folders"
pass "--help prints the options ($(wc -l <"$work/help.out") lines)"

# 2. A headless autoplay of each mode.
for mode in army builder; do
  timeout 600 "$wine" "$exe" --headless --autoplay --mode "$mode" --levels 1 --seed 7 --data-dir "C:\\headless-$mode" \
    >"$work/$mode.out" 2>/dev/null </dev/null
  out=$(tr -d '\r' <"$work/$mode.out")
  grep -q '^summary battles=1 ' <<<"$out" || fail "the headless $mode autoplay did not finish: $out"
  # Standard output holds the game's own result lines and nothing else.
  ! grep -qvE '^(battle=[0-9]+ |summary )' <<<"$out" || fail "the headless $mode output holds other lines: $out"
  pass "headless $mode: $(tr '\n' ' ' <<<"$out")"
done

# 3. The window, with instant clicks: each in a fresh game, at its own place along the bottom (across FIGHT),
#    must start the battle by itself.
window_click() { # x data-folder-name
  local x=$1 name=$2 window= started=
  data=$WINEPREFIX/drive_c/$name
  "$wine" "$exe" --mode army --width 540 --height 960 --seed 7 --data-dir "C:\\$name" >"$work/$name.out" 2>&1 </dev/null &
  game_pid=$!
  for _ in $(seq 120); do
    window=$(xdotool search --name '^Warcamp$' 2>/dev/null | head -1)
    [ -n "$window" ] && break
    sleep 0.5
  done
  [ -n "$window" ] || fail "no game window appeared"
  log=
  for _ in $(seq 60); do
    log=$(ls -t "$data"/logs/*.log 2>/dev/null | head -1)
    [ -n "$log" ] && grep -q "Input path:" "$log" && break
    sleep 0.5
  done
  [ -n "$log" ] || fail "the game wrote no log"
  sleep 3
  local geometry
  geometry=$(xdotool getwindowgeometry "$window" | awk '/Geometry/ {print $2}')
  [ "$geometry" = "540x960" ] || fail "the window is $geometry, not 540x960"
  ! grep -q level_start "$data/analytics.jsonl" 2>/dev/null || fail "a battle started before any click"
  xdotool mousemove --window "$window" "$x" 880 click 1
  for _ in $(seq 25); do
    grep -q level_start "$data/analytics.jsonl" 2>/dev/null && started=yes && break
    sleep 0.2
  done
  kill "$game_pid" 2>/dev/null
  wait "$game_pid" 2>/dev/null
  game_pid=
  for _ in $(seq 40); do xdotool search --name '^Warcamp$' >/dev/null 2>&1 || break; sleep 0.25; done
  [ -n "$started" ] || fail "an instant click at x=$x on the bottom of the army window did not start the battle"
}
clicked=0
for x in 270 220 320; do
  window_click "$x" "wcheck-$x"
  clicked=$((clicked + 1))
done
pass "$clicked of $clicked instant clicks along the bottom of a 540x960 army window started the battle"
grep -qi 'Interface font: C:\\windows\\Fonts\\' "$log" || fail "the log names no font from C:\\windows\\Fonts"
pass "$(grep -oi 'Interface font: .*' "$log" | head -1)"
grep -q 'Input path: Windows window messages' "$log" || fail "the log does not name the Windows input path"
pass "$(grep -o 'Input path: .*' "$log" | head -1)"
head -1 "$log" | grep -q "Warcamp $version.*Windows.*window 540x960, GL renderer" || fail "the log's first line is '$(head -1 "$log")'"
pass "first log line: $(head -1 "$log" | cut -c14-)"
echo "wine-check: all checks passed"
