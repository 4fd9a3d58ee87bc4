#!/usr/bin/env bash
# The real window under a virtual display: each case runs the built game and checks what it left behind.
# Cases run side by side, each under its own virtual display; results print in the order the cases are listed.
# Prints "smoke: N passed, N failed" and exits non-zero on any failure.
set -u
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/tests/smoke/out"
game="$root/src/Desktop/bin/Release/net10.0/Innkeep.dll"
check="$root/tests/smoke/SmokeCheck/bin/Release/net10.0/Innkeep.SmokeCheck.dll"
mkdir -p "$out"
names=()
pids=()

# run_case NAME EXPECTED_LOG_TEXT [game arguments...] [-- X,Y,RRGGBB ...]: starts the case in the background;
# the colour points after "--" are checked in the screenshot. EXPECTED_LOG_TEXT may list several texts split by
# ";;", each of which the log must hold.
run_case() {
    local name="$1" expect="$2"
    shift 2
    local game_args=() points=()
    while [ $# -gt 0 ] && [ "$1" != "--" ]; do game_args+=("$1"); shift; done
    [ $# -gt 0 ] && shift
    points=("$@")
    names+=("$name")
    (
        data="$(mktemp -d)"
        log="$out/$name.log"
        shot="$out/$name.png"
        rm -f "$shot" "$log" "$out/$name.result"
        ran=1
        for attempt in 1 2 3; do
            xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --log "$log" \
                --frames 120 --fixed-step --screenshot "$shot" "${game_args[@]}" >"$out/$name.stdout" 2>&1
            ran=$?
            # Two displays started at once may pick the same number; only that start is tried again.
            grep -q "xvfb-run: error" "$out/$name.stdout" || break
            sleep "$attempt"
        done
        found=1
        IFS=$'\x1f' read -r -a wanted <<<"${expect//;;/$'\x1f'}"
        for text in "${wanted[@]}"; do grep -q "$text" "$log" || found=0; done
        if [ "$ran" -eq 0 ] && [ "$found" -eq 1 ] \
            && dotnet "$check" "$shot" 1280 720 "${points[@]}" >>"$out/$name.stdout" 2>&1; then
            echo "passed" >"$out/$name.result"
        else
            echo "FAILED (see $out/$name.stdout and $log)" >"$out/$name.result"
        fi
        rm -rf "$data"
    ) &
    pids+=("$!")
    # A moment between starts, so each display has taken its number before the next looks for one.
    sleep 0.5
}

run_case entry "Scene loaded: GameStart"
# A first-time player's road: the consent and Play pressed for them, then the loader into the first location.
run_case splash "Scene loaded: GameStart" --frames 20
# Into the first level of West Road: its lobby (a window, the floor, the desk) under the readout of level 1, the
# doorman on the stairs, the hostess at the desk and the left hand slot.
run_case autoplay "SessionStartedEvent" --autoplay --frames 600 -- 30,30,675750 330,200,71566A 260,690,B07648 640,560,74482C 1105,290,3468B2 625,430,8C5CAA 80,640,FCF2DE
run_case showcase "Scene loaded: EngineShowcase" --showcase
# West Road played: mid-level with guests at both desks (a bubble over the one checking out), the hostess at the
# desk, a guest asleep behind a closed door and the readout above 0; then a level won with its success window,
# and, with nobody serving, level 1 lost to its second-chance window.
run_case level-play "Pressed room;;Pressed checkOut" --seed 1 --autoplay --fast 8 --frames 250 -- 240,170,A86C40 392,200,281C1A 660,410,F6CCA4 730,450,70BA58
run_case level-won "Final score : 200;;LevelSuccessWindow Shown" --seed 1 --autoplay --fast 8 --frames 400 -- 640,380,9BCF8A 560,300,3A353B
run_case level-lost "Final score : 0;;SecondChanceWindow Shown" --seed 1 --autoplay=idle --fast 8 --frames 550 -- 640,380,9BCF8A 560,300,3A353B

passed=0
failed=0
for i in "${!names[@]}"; do
    wait "${pids[$i]}"
    name="${names[$i]}"
    result="$(cat "$out/$name.result" 2>/dev/null || echo "FAILED (no result)")"
    echo "smoke $name: $result"
    if [ "$result" = "passed" ]; then
        passed=$((passed + 1))
    else
        failed=$((failed + 1))
    fi
done

echo "smoke: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
