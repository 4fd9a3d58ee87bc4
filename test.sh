#!/usr/bin/env bash
# Restores, builds, then runs every test side by side: the unit tests, each location's play tests (one process
# per chapter case, one for the rest of the project) and the real-window smoke run (installing what it needs
# through .ci/setup; a machine where that fails counts the smoke run as failed). Each part's output prints
# whole once it ends. Ends with "N passed, N failed" over every part and exits non-zero on any failure.
set -uo pipefail
cd "$(dirname "$0")"

# The smoke run needs a virtual display; setup installs it on a fresh machine, or says why it cannot.
setup_ok=1
setup_said="$(bash .ci/setup 2>&1)" || setup_ok=0
[ -n "$setup_said" ] && echo "$setup_said"

# The release build is the game; the developer build (Debug) is what the developer-tool smoke cases run.
if ! dotnet build Innkeep.sln -c Release -nologo -v quiet || ! dotnet build src/Desktop/Innkeep.Desktop.csproj -c Debug -nologo -v quiet; then
    echo "build failed"
    echo "0 passed, 1 failed"
    exit 1
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
parts=()
pids=()

# start NAME COMMAND...: runs the command in the background, its output and its seconds kept for when it ends.
start() {
    local name="$1"
    shift
    (
        began=$SECONDS
        "$@"
        echo "$((SECONDS - began))" >"$out/$name.seconds"
    ) >"$out/$name" 2>&1 &
    parts+=("$name")
    pids+=("$!")
}

# A play run's cases are theory rows whose first parameter is the chapter ("chapter: N, ..."): each runs as a
# process of its own, and the rest of the project runs as one more. Each part's own filter keeps a case from
# running twice, and the rest's filter keeps any row the list missed.
play_parts() {
    local project="$1" name chapters rest="" n
    name="$(basename "$project")"
    chapters="$(dotnet test "$project" -c Release --no-build -nologo --list-tests 2>/dev/null \
        | sed -nE 's/.*\(chapter: ([0-9]+),.*/\1/p' | sort -un)"
    for n in $chapters; do
        start "$name.chapter-$n" dotnet test "$project" -c Release --no-build -nologo --filter "DisplayName~chapter: $n,"
        rest="${rest:+$rest&}DisplayName!~chapter: $n,"
    done
    start "$name" dotnet test "$project" -c Release --no-build -nologo ${rest:+--filter "$rest"}
}

start Innkeep.Tests dotnet test tests/Innkeep.Tests -c Release --no-build -nologo
smoke=0
if [ "$setup_ok" -eq 1 ] && command -v xvfb-run >/dev/null 2>&1; then
    start smoke bash tests/smoke/run.sh
    smoke=1
fi
for project in tests/Innkeep.PlayTests.*/; do
    play_parts "${project%/}"
done

passed=0
failed=0
skipped=0
num() { echo "$2" | sed -nE "s/.*$1:[[:space:]]*([0-9]+).*/\1/p"; }
for i in "${!parts[@]}"; do
    name="${parts[$i]}"
    wait "${pids[$i]}"
    cat "$out/$name"
    echo "($name took $(cat "$out/$name.seconds" 2>/dev/null || echo "?") s)"
    if [ "$name" = "smoke" ]; then
        line="$(grep -E '^smoke: ' "$out/$name" | tail -1)"
        sp="$(echo "$line" | sed -nE 's/smoke: ([0-9]+) passed.*/\1/p')"
        sf="$(echo "$line" | sed -nE 's/.* ([0-9]+) failed.*/\1/p')"
        passed=$((passed + ${sp:-0}))
        failed=$((failed + ${sf:-1}))
        continue
    fi
    summary="$(grep -E '(Passed|Failed)!' "$out/$name" | tail -1)"
    # A rest with nothing left in it runs nothing.
    grep -q "No test matches the given testcase filter" "$out/$name" && [ -z "$summary" ] && continue
    if [ -z "$summary" ]; then
        echo "$name did not report a summary"
        failed=$((failed + 1))
        continue
    fi
    p="$(num Passed "$summary")"; f="$(num Failed "$summary")"; s="$(num Skipped "$summary")"
    passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done
if [ "$smoke" -eq 0 ]; then
    echo "smoke run FAILED: what it needs is not installed (${setup_said:-xvfb-run is missing})"
    failed=$((failed + 1))
fi

if [ "$skipped" -gt 0 ]; then
    echo "$passed passed, $failed failed, $skipped skipped"
else
    echo "$passed passed, $failed failed"
fi
[ "$failed" -eq 0 ]
