#!/usr/bin/env bash
# Builds everything, runs the unit tests and the journeys, and ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
root=$(pwd)
out="$root/artifacts/test"
rm -rf "$out" && mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
# A test host on a machine whose cores are all taken can take longer than the test runner's 90 s to answer it; ten
# minutes is still an answer.
export VSTEST_CONNECTION_TIMEOUT=600

# A virtual screen where there is no display, so the window and the journeys can run anywhere.
ensure_display() {
  [ -n "${DISPLAY:-}" ] && return 0
  if ! command -v xvfb-run >/dev/null; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
      echo "Installing a virtual screen (xvfb, Mesa, fontconfig)..."
      { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq \
          xvfb xauth libgl1-mesa-dri libglx-mesa0 fontconfig; } >"$out/apt.log" 2>&1 \
        || echo "Could not install xvfb; see $out/apt.log"
    else
      echo "No display: install xvfb, Mesa (libgl1-mesa-dri) and fontconfig to run the window tests."
    fi
  fi
  command -v xvfb-run >/dev/null || return 1
  # The server picks a display number nobody uses and tells it, so two runs on one machine never share a screen.
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$out/xvfb.display" >"$out/xvfb.log" 2>&1 &
  xvfb_pid=$!
  trap 'kill $xvfb_pid 2>/dev/null' EXIT
  for _ in $(seq 100); do
    [ -s "$out/xvfb.display" ] && break
    sleep 0.1
  done
  [ -s "$out/xvfb.display" ] || return 1
  export DISPLAY=":$(tr -d '[:space:]' <"$out/xvfb.display")"
}
ensure_display || echo "Running without a display: window tests are skipped."

echo "Building..."
if ! dotnet build KVL.slnx -c Release -nologo -v q >"$out/build.log" 2>&1; then
  grep -E "error|Error" "$out/build.log" | sort -u | head -40
  echo "0 passed, 1 failed"
  exit 1
fi

passed=0
failed=0

# The layout check runs beside the unit tests. The build has checked the style rules already; this also holds the
# order of usings. It reads the projects as built (Release), so that it sees what the source generators add.
Configuration=Release dotnet format KVL.slnx --verify-no-changes --no-restore -v q >"$out/format.log" 2>&1 &
format_pid=$!

# Unit tests: one process per test project, side by side.
run_tests() {
  local proj=$1 name
  name=$(basename "$proj" .csproj)
  # A test that runs for ten minutes has hung: the host is ended and the test named, so the run ends red rather than
  # never ending.
  dotnet test "$proj" -c Release --no-build -nologo --blame-hang-timeout 10m --blame-hang-dump-type none \
    --logger "trx;LogFileName=$name.trx" --results-directory "$out/trx" >"$out/$name.log" 2>&1
  local code=$?
  local trx="$out/trx/$name.trx"
  if [ -f "$trx" ]; then
    local p f
    p=$(grep -o '<Counters [^>]*' "$trx" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*')
    f=$(grep -o '<Counters [^>]*' "$trx" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*')
    f=${f:-0}
    # A test host that dies (an exception on a worker thread, say) ends the run early; the tests it never ran are
    # not passes, so the crash counts as a failure of its own.
    if grep -q "Test Run Aborted" "$out/$name.log"; then
      f=$((f + 1))
      echo "  $name: the test run was aborted:"
      grep -E "Unhandled exception|^\s+at |inactivity time|timed out" "$out/$name.log" | head -12 | sed 's/^/    /'
    fi
    echo "$name ${p:-0} $f" >"$out/$name.count"
    [ "$f" != 0 ] && grep -E "^\s+Failed |Error Message" -A 3 "$out/$name.log" | head -60
  elif grep -q "No test is available" "$out/$name.log"; then
    echo "$name 0 0" >"$out/$name.count"
  else
    echo "$name 0 1" >"$out/$name.count"
    tail -20 "$out/$name.log"
  fi
  return $code
}
export -f run_tests
export out
ls tests/*/*.Tests.csproj | xargs -P 4 -I{} bash -c 'run_tests {}' || true
for c in "$out"/*.count; do
  [ -f "$c" ] || continue
  read -r name p f <"$c"
  echo "  $name: $p passed, $f failed"
  passed=$((passed + p))
  failed=$((failed + f))
done

if wait "$format_pid"; then
  passed=$((passed + 1))
  echo "  format: every file laid out as dotnet format lays it"
else
  failed=$((failed + 1))
  echo "  format: these files are not laid out as dotnet format lays them (run dotnet format KVL.slnx to mend them):"
  grep -oE "^[^(]+\.[a-z]+\(" "$out/format.log" | sed "s|^$root/||; s|($||" | sort -u | sed 's/^/    /'
  grep -qE "^[^(]+\.[a-z]+\(" "$out/format.log" || tail -5 "$out/format.log" | sed 's/^/    /'
fi

# The server program under a flood of 2,000 links that never sign in: its memory once they are gone, and a signed-in
# player's round trip while they come and go, each beside its limit.
if dotnet "$root/bench/Vorn.Bench/bin/Release/net10.0/Vorn.Bench.dll" link-flood 2000 >"$out/link-flood.log" 2>&1; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
grep -E '^(pass|FAIL) ' "$out/link-flood.log" | sed 's/^/  link flood: /' || tail -5 "$out/link-flood.log"

# Dead code: the members whose name stands nowhere else in the tree may not grow past the count the tree was cleared to.
if dotnet "$root/bench/Vorn.Bench/bin/Release/net10.0/Vorn.Bench.dll" unused-members >"$out/unused-members.log" 2>&1; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
grep -E '^members named nowhere else' "$out/unused-members.log" | sed 's/^/  /' || tail -5 "$out/unused-members.log"

# Journeys: each script plays the real game against the embedded server. The driver fails a journey that hangs by
# itself (no frame for two minutes, or work under way for 90 s), counting frames rather than the wall clock; this outer
# limit only ends a driver stuck outside its frames, and is wide, as a busy machine plays the long journeys slowly.
journey_limit=2700
export journey_limit
journeys=$(ls tests/journeys/*.txt 2>/dev/null || true)
if [ -n "$journeys" ]; then
  driver="$root/tests/Vorn.Driver/bin/Release/net10.0/Vorn.Driver.dll"
  play() {
    local script=$1 name
    name=$(basename "$script" .txt)
    if timeout "$journey_limit" dotnet "$driver" "$script" >"$out/journey-$name.log" 2>&1; then
      echo "pass" >"$out/journey-$name.result"
    else
      echo "fail" >"$out/journey-$name.result"
    fi
  }
  export -f play
  export driver
  printf '%s\n' $journeys | xargs -P 4 -I{} bash -c 'play {}'
  # Every screen and the tutorial in each of the game's other languages (English ran above with the other journeys),
  # and every screen once more in English in a window of 1280 x 720, which draws the same units on fewer pixels.
  # Each line: the journey, the name its log takes after the journey's, and the driver's options.
  again() {
    local journey=$1 name=$2
    shift 2
    if timeout "$journey_limit" dotnet "$driver" "$@" "tests/journeys/$journey.txt" >"$out/journey-$journey-$name.log" 2>&1; then
      echo "pass" >"$out/journey-$journey-$name.result"
    else
      echo "fail" >"$out/journey-$journey-$name.result"
    fi
  }
  export -f again
  {
    for language in de it fr es pt-BR ru tr; do
      printf 'every-screen %s --language %s\ntutorial %s --language %s\n' "$language" "$language" "$language" "$language"
    done
    printf 'every-screen 1280x720 --size 1280x720\n'
  } | xargs -P 4 -L 1 bash -c 'again "$@"' again
  for r in "$out"/journey-*.result; do
    name=$(basename "$r" .result)
    if [ "$(cat "$r")" = pass ]; then
      passed=$((passed + 1))
    else
      failed=$((failed + 1))
      echo "  ${name#journey-} failed:"
      tail -15 "$out/${name}.log" | sed 's/^/    /'
    fi
  done
  echo "  journeys: $(ls "$out"/journey-*.result | wc -l) played"
fi

# The endurance runs' short, seeded form: a restless player's seed played twice, which must replay alike, an
# operation of a journey failed once and cut off once, and the game killed at random moments and started again on its
# data. (The restless player and the mutated frames run above, as a journey and a unit test.)
if [ -n "$journeys" ]; then
  KVL_DRIVER="$root/tests/Vorn.Driver/bin/Release/net10.0/Vorn.Driver.dll" tests/survival/survive.sh --short --jobs 4 replay faults kills \
    >"$out/survival.log" 2>&1
  p=0 f=1
  if [[ $(tail -n1 "$out/survival.log") =~ ^([0-9]+)\ passed,\ ([0-9]+)\ failed$ ]]; then
    p=${BASH_REMATCH[1]} f=${BASH_REMATCH[2]}
  fi
  passed=$((passed + p))
  failed=$((failed + f))
  grep '^  fail ' "$out/survival.log" | sed 's/^/  survival: /'
  echo "  survival: $p passed, $f failed (see $out/survival.log)"
fi

# In a real window: the engine's test scene, drawn and shot, and the game itself, which must keep running.
if [ -n "${DISPLAY:-}" ]; then
  driver="$root/tests/Vorn.Driver/bin/Release/net10.0/Vorn.Driver.dll"
  scene() { (cd "$out" && timeout "$journey_limit" dotnet "$driver" --window "$root/tests/journeys/engine-scene.txt") >"$out/window-scene.log" 2>&1; }
  scene
  code=$?
  if [ "$code" = 139 ] && ! grep -q '^shot ' "$out/window-scene.log"; then
    echo "  window: the engine scene died while its window opened; trying it once more"
    scene
    code=$?
  fi
  if [ "$code" = 0 ]; then
    passed=$((passed + 1))
    echo "  window: engine scene drawn ($out/engine-scene.png)"
  else
    failed=$((failed + 1))
    echo "  window: the engine scene failed:"
    grep -v '^ALSA' "$out/window-scene.log" | tail -15 | sed 's/^/    /'
  fi
  game() {
    timeout -k 15 20 dotnet "$root/src/Vorn.Desktop/bin/Release/net10.0/kvl.dll" --data "$out/game-data" >"$out/window-game.log" 2>&1
  }
  game
  code=$?
  # Now and then the window library dies while it opens its window on the virtual screen, before the game has
  # written anything; such a launch is tried once more, and says so.
  if [ "$code" = 139 ] && [ ! -s "$out/window-game.log" ]; then
    echo "  window: the game died while its window opened; trying it once more"
    game
    code=$?
  fi
  if [ "$code" = 124 ] || [ "$code" = 0 ]; then
    passed=$((passed + 1))
    echo "  window: the game ran for 20 s"
  else
    failed=$((failed + 1))
    echo "  window: the game ended with code $code:"
    grep -v '^ALSA' "$out/window-game.log" | tail -15 | sed 's/^/    /'
  fi
  # The unattended test loops in the real launcher: each must complete within its own time limit. A launch that
  # dies before the game wrote anything (no results log) is tried once more, and says so.
  loop() {
    rm -rf "$out/scenario-$1"
    timeout -k 15 1500 dotnet "$root/src/Vorn.Desktop/bin/Release/net10.0/kvl.dll" --data "$out/scenario-$1" \
      --scenario "$1" >"$out/window-scenario-$1.log" 2>&1
  }
  for scenario in 1 2; do
    loop "$scenario"
    code=$?
    if [ "$code" != 0 ] && [ ! -s "$out/scenario-$scenario/TestLoops/scenario-$scenario.txt" ]; then
      echo "  window: test loop $scenario ended with code $code before it started; trying it once more"
      loop "$scenario"
      code=$?
    fi
    if [ "$code" = 0 ]; then
      passed=$((passed + 1))
      echo "  window: test loop $scenario completed"
    else
      failed=$((failed + 1))
      echo "  window: test loop $scenario did not complete:"
      tail -15 "$out/scenario-$scenario/TestLoops/scenario-$scenario.txt" 2>/dev/null | sed 's/^/    /'
      grep -v '^ALSA' "$out/window-scenario-$scenario.log" | tail -5 | sed 's/^/    /'
    fi
  done
fi

echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
