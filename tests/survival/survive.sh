#!/usr/bin/env bash
# The game's endurance runs: a restless player, every journey's operations failed and cut off, the game killed at
# random moments, and the server fed mutated messages. Each part prints its figures and the faults it met, and the run
# ends with "N passed, N failed".
#
#   tests/survival/survive.sh [--short] [--jobs N] [monkey|replay|faults|kills|frames]...
#
# --short is the seeded form that CI runs; without it every part runs in full (the monkey's ten seeds of 5,000
# inputs on a new and a veteran account, three seeds of 1,500 played twice on each, each operation of the journeys,
# 50 kills, 100,000 messages). Every run of the monkey keeps a trace (its inputs and the server's answers, each with
# its frame) beside its log, from which the same seed plays again exactly. It expects a
# Release build (dotnet build KVL.slnx -c Release). Logs go to artifacts/survival.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
out="$root/artifacts/survival"
driver="${KVL_DRIVER:-$root/tests/Vorn.Driver/bin/Release/net10.0/Vorn.Driver.dll}"
short=0
jobs=3
# The driver fails a run that hangs by itself, counting frames; this outer limit is only for one stuck outside its
# frames, and is wide, as a busy machine plays a long journey several times slower.
journey_limit=2700
parts=()
while [ $# -gt 0 ]; do
  case "$1" in
    --short) short=1 ;;
    --jobs) jobs=$2; shift ;;
    monkey|replay|faults|kills|frames) parts+=("$1") ;;
    *) echo "unknown argument: $1"; exit 2 ;;
  esac
  shift
done
[ ${#parts[@]} -eq 0 ] && parts=(monkey replay faults kills frames)
[ -f "$driver" ] || { echo "Build first: dotnet build KVL.slnx -c Release"; exit 2; }
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 driver out root journey_limit
passed=0
failed=0

# One verdict line a run: "pass NAME detail" or "fail NAME detail", gathered into the totals.
tally() {
  local file=$1
  [ -f "$file" ] || return
  local p f
  p=$(grep -c '^pass ' "$file")
  f=$(grep -c '^fail ' "$file")
  passed=$((passed + p))
  failed=$((failed + f))
}

# The script of a restless player: N inputs of one seed on one account, then the main screen or the tutorial must be
# reachable.
monkey_script() {
  local account=$1 seed=$2 count=$3
  {
    echo "#! --account $account"
    # Leaving the arena chooser while its arena loads is an ordinary way out, which the game logs as an error.
    echo 'allow-error "Exiting screen right after arena loaded"'
    # Asking again for the friends while the last ask is unanswered, as after a reconnection, drops the first ask and logs it.
    echo 'allow-error "FriendsOperation busy"'
    if [ "$account" = new ]; then
      printf 'run 1s\ntap "ACCEPT"\nwait "HOW DO YOU WANT TO PLAY?"\ntap GuestButton\nrun 30s\n'
    fi
    echo "monkey $count $seed"
    echo "playable"
  }
}
export -f monkey_script

# A quit or a restart that the inputs bring about starts the game again and the inputs go on.
monkey_one() {
  local account=$1 seed=$2 count=$3 name="monkey-$1-$2"
  local script="$out/$name.txt"
  monkey_script "$account" "$seed" "$count" >"$script"
  rm -f "$out/$name.trace"
  local start=$SECONDS
  if timeout 3600 dotnet "$driver" --trace "$out/$name.trace" "$script" >"$out/$name.log" 2>&1; then
    echo "pass $name $count inputs in $((SECONDS - start)) s, $(grep -c 'it starts again' "$out/$name.log") restart(s)"
  else
    echo "fail $name after $((SECONDS - start)) s: $(grep -m1 -A1 '^failed' "$out/$name.log" | tr '\n' ' ' | cut -c1-300)"
  fi
}
export -f monkey_one

monkey() {
  local seeds count
  if [ $short = 1 ]; then seeds="11"; count=600; else seeds="1 2 3 4 5 6 7 8 9 10"; count=5000; fi
  echo "monkey: $count inputs, seeds $seeds, new and veteran accounts"
  local start=$SECONDS
  for seed in $seeds; do for account in new veteran; do echo "$account $seed $count"; done; done \
    | xargs -P "$jobs" -L 1 bash -c 'monkey_one "$0" "$1" "$2"' >"$out/monkey.result"
  sort "$out/monkey.result" | sed 's/^/  /'
  echo "  monkey: $((SECONDS - start)) s"
  tally "$out/monkey.result"
}

# One seed played twice at once: both runs must give the same trace, line for line (the same inputs on the same
# frames, the same answers, the same outcome), however the two share the machine.
replay_one() {
  local account=$1 seed=$2 count=$3 name="replay-$1-$2"
  local script="$out/replay/$name.txt"
  monkey_script "$account" "$seed" "$count" >"$script"
  rm -f "$out/replay/$name".*.trace
  local start=$SECONDS
  timeout 3600 dotnet "$driver" --trace "$out/replay/$name.1.trace" "$script" >"$out/replay/$name.1.log" 2>&1 &
  local first=$!
  timeout 3600 dotnet "$driver" --trace "$out/replay/$name.2.trace" "$script" >"$out/replay/$name.2.log" 2>&1
  wait "$first"
  local lines
  lines=$(wc -l <"$out/replay/$name.1.trace" 2>/dev/null || echo 0)
  if [ "$lines" -gt 0 ] && cmp -s "$out/replay/$name.1.trace" "$out/replay/$name.2.trace"; then
    echo "pass $name $count inputs twice, $lines lines alike, ended \"$(tail -n1 "$out/replay/$name.1.trace" | cut -d' ' -f2- | cut -c1-80)\" in $((SECONDS - start)) s"
  else
    echo "fail $name: the runs part at $(diff "$out/replay/$name.1.trace" "$out/replay/$name.2.trace" | head -n3 | tr '\n' ' ' | cut -c1-300)"
  fi
}
export -f replay_one

replay() {
  mkdir -p "$out/replay"
  local seeds count
  if [ $short = 1 ]; then seeds="5"; count=300; else seeds="1 2 3"; count=1500; fi
  echo "replay: $count inputs, seeds $seeds, new and veteran accounts, each played twice"
  local start=$SECONDS
  for seed in $seeds; do for account in new veteran; do echo "$account $seed $count"; done; done \
    | xargs -P "$(((jobs + 1) / 2))" -L 1 bash -c 'replay_one "$0" "$1" "$2"' >"$out/replay.result"
  sort "$out/replay.result" | sed 's/^/  /'
  echo "  replay: $((SECONDS - start)) s"
  tally "$out/replay.result"
}

# The journeys that play the game itself (no test scene, no unattended loop, no window of their own).
game_journeys() {
  for j in tests/journeys/*.txt; do
    head -n1 "$j" | grep -qE -- '--scene|--scenario|--window' || echo "$j"
  done
}

# Each operation that a journey sends, failed once with its own error and cut off once by a dropped link, in the
# first journey that sends it: the rest of that journey is left, and the player must be able to go on.
fault_one() {
  local operation=$1 kind=$2 journey=$3 name="fault-$1-$2"
  if timeout "$journey_limit" dotnet "$driver" --fault "$operation:$kind" "$journey" >"$out/faults/$name.log" 2>&1; then
    if grep -q 'was never sent' "$out/faults/$name.log"; then
      echo "unreached $operation:$kind in $(basename "$journey" .txt)"
    else
      echo "pass $operation:$kind in $(basename "$journey" .txt)"
    fi
  else
    echo "fail $operation:$kind in $(basename "$journey" .txt): $(grep -m1 '^failed' "$out/faults/$name.log" | cut -c1-300)"
  fi
}
export -f fault_one

faults() {
  mkdir -p "$out/faults"
  local start=$SECONDS journeys
  if [ $short = 1 ]; then journeys="tests/journeys/shop.txt"; else journeys=$(game_journeys); fi
  echo "faults: the operations that $(echo "$journeys" | wc -w) journey(s) send"
  printf '%s\n' $journeys | xargs -P "$jobs" -I{} bash -c \
    'timeout "$journey_limit" dotnet "$driver" --operations "$out/faults/ops-$(basename {} .txt).list" {} >"$out/faults/ops-$(basename {} .txt).log" 2>&1'
  # Each operation with the first journey that sends it.
  : >"$out/faults/plan"
  for journey in $journeys; do
    local list="$out/faults/ops-$(basename "$journey" .txt).list"
    [ -f "$list" ] || continue
    while read -r operation; do
      [ -n "$operation" ] && ! grep -q "^$operation " "$out/faults/plan" && echo "$operation $journey" >>"$out/faults/plan"
    done <"$list"
  done
  if [ $short = 1 ]; then
    # A seeded pick of one, the same in every run.
    sort "$out/faults/plan" | awk 'NR % 7 == 3' | head -n 1 >"$out/faults/plan.short"
    mv "$out/faults/plan.short" "$out/faults/plan"
  fi
  echo "  $(wc -l <"$out/faults/plan") operation(s), each failed and cut off"
  while read -r operation journey; do
    echo "$operation fail $journey"
    echo "$operation drop $journey"
  done <"$out/faults/plan" | xargs -P "$jobs" -L 1 bash -c 'fault_one "$0" "$1" "$2"' >"$out/faults.result"
  sort "$out/faults.result" | grep -v '^pass ' | sed 's/^/  /'
  echo "  faults: $(grep -c '^pass ' "$out/faults.result") passed, $(grep -c '^fail ' "$out/faults.result") stuck, $(grep -c '^unreached ' "$out/faults.result") not reached, $((SECONDS - start)) s"
  tally "$out/faults.result"
}

# The game killed outright (SIGKILL of its process group) at a random moment of a journey, then started again on the
# same data: the database must hold every write the server committed, which the server's commit journal names
# ("intent" before a commit, "commit" once durable), and the player must be able to go on.
kill_one() {
  local number=$1 journey=$2 delay=$3 name="kill-$1"
  local dir="$out/kills/$name" account=veteran
  rm -rf "$dir" && mkdir -p "$dir"
  head -n1 "$journey" | grep -q -- '--account new' && account=new
  KVL_COMMIT_JOURNAL="$dir/commits.journal" setsid dotnet "$driver" --data "$dir/data" "$journey" >"$dir/play.log" 2>&1 &
  local pid=$! killed=no
  sleep "$delay"
  if kill -0 "$pid" 2>/dev/null; then
    kill -KILL -- "-$pid" 2>/dev/null && killed=yes
  fi
  wait "$pid" 2>/dev/null
  local what="$(basename "$journey" .txt) at ${delay}s"
  [ $killed = yes ] || what="$what (it ended before the kill)"
  local commits=0 found="none"
  if [ -f "$dir/data/Server/server.db" ]; then
    commits=$(grep -c '^commit [0-9A-F]\{64\}$' "$dir/commits.journal" 2>/dev/null || true)
    commits=${commits:-0}
    found=$(dotnet "$(dirname "$driver")/server/Vorn.Server.dll" digest "$dir/data/Server" 2>&1 | tail -n1)
    local last pending
    last=$(grep '^commit [0-9A-F]\{64\}$' "$dir/commits.journal" 2>/dev/null | tail -n1 | cut -d' ' -f2)
    pending=$(grep -E '^(intent|commit) [0-9A-F]{64}$' "$dir/commits.journal" 2>/dev/null | tail -n1)
    if [ -n "$last" ] && [ "$found" != "$last" ] && [ "$pending" != "intent $found" ]; then
      echo "fail $name $what: the database does not hold the last of $commits commit(s)"
      return
    fi
  fi
  echo "playable" >"$dir/check.txt"
  if timeout "$journey_limit" dotnet "$driver" --account "$account" --data "$dir/data" "$dir/check.txt" >"$dir/check.log" 2>&1; then
    echo "pass $name $what: $commits commit(s) kept, $(grep -m1 '^playable' "$dir/check.log")"
  else
    echo "fail $name $what: after $commits commit(s) the game did not go on: $(grep -m1 '^failed' "$dir/check.log" | cut -c1-300)"
  fi
}
export -f kill_one

# How long a journey plays, in whole tenths of a second of wall time from its launch to its end, as a kill sees it.
journey_length() {
  local journey=$1 dir="$out/kills/length-$(basename "$1" .txt)"
  rm -rf "$dir" && mkdir -p "$dir"
  local start end
  start=$(date +%s%N)
  timeout "$journey_limit" dotnet "$driver" --data "$dir/data" "$journey" >"$dir/play.log" 2>&1
  end=$(date +%s%N)
  echo "$journey $(((end - start) / 100000000))"
}
export -f journey_length

kills() {
  mkdir -p "$out/kills"
  local start=$SECONDS count seed=5 journeys
  journeys=(tests/journeys/shop.txt tests/journeys/train.txt tests/journeys/recruit.txt tests/journeys/design-gym.txt
    tests/journeys/quests.txt tests/journeys/income.txt tests/journeys/tactics.txt tests/journeys/tutorial.txt
    tests/journeys/onboarding.txt tests/journeys/social.txt)
  if [ $short = 1 ]; then count=3; else count=50; fi
  echo "kills: $count random moments"
  # The plan is drawn in this shell, not in a pipeline's, whose random source would be seeded afresh: each kill's
  # journey and where in it the kill falls, as a share of the journey's length.
  RANDOM=$seed
  local plan="$out/kills/plan" k
  for k in $(seq "$count"); do
    echo "$k ${journeys[$((RANDOM % ${#journeys[@]}))]} $((RANDOM % 1000))"
  done >"$plan"
  # The moments spread over what each journey plays on this machine now, from the first second to nine tenths of its
  # length, as a run among others may go a little faster than the one measured.
  cut -d' ' -f2 "$plan" | sort -u | xargs -P "$jobs" -I{} bash -c 'journey_length {}' >"$out/kills/lengths"
  echo "  journey lengths: $(sort "$out/kills/lengths" | awk '{ n = $1; sub(".*/", "", n); sub(".txt$", "", n); printf "%s%s %.1f s", s, n, $2 / 10; s = ", " }')"
  local number journey share length tenths
  while read -r number journey share; do
    length=$(awk -v j="$journey" '$1 == j { print $2 }' "$out/kills/lengths")
    length=$((${length:-0} * 9 / 10))
    [ "$length" -gt 20 ] || length=20
    tenths=$((10 + share * (length - 10) / 1000))
    echo "$number $journey $((tenths / 10)).$((tenths % 10))"
  done <"$plan" | xargs -P "$jobs" -L 1 bash -c 'kill_one "$0" "$1" "$2"' >"$out/kills.result"
  sort -V "$out/kills.result" | sed 's/^/  /'
  echo "  kills: $(grep -c 'ended before the kill' "$out/kills.result") of $count after the journey had ended, $((SECONDS - start)) s"
  tally "$out/kills.result"
}

# Mutated frames of the game's real traffic, over the real codec and socket, into a server with a veteran's account.
frames() {
  local count start=$SECONDS
  if [ $short = 1 ]; then count=2000; else count=100000; fi
  echo "frames: $count mutated messages"
  if KVL_MUTATED_FRAMES=$count KVL_MUTATED_SEED=3 dotnet test tests/Vorn.Server.Tests -c Release --no-build \
      --filter MutatedFramesTests --logger "console;verbosity=detailed" >"$out/frames.log" 2>&1; then
    echo "pass frames: $(grep -m1 'mutated frames from' "$out/frames.log" | sed 's/^ *//')" >"$out/frames.result"
  else
    echo "fail frames: $(grep -m1 -A3 'Error Message' "$out/frames.log" | tr '\n' ' ' | cut -c1-400)" >"$out/frames.result"
  fi
  sed 's/^/  /' "$out/frames.result"
  echo "  frames: $((SECONDS - start)) s"
  tally "$out/frames.result"
}

for part in "${parts[@]}"; do
  "$part"
done
echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
