#!/usr/bin/env bash
# Restores, builds, runs every unit test, then the real-window smoke run (installing what it needs through
# .ci/setup; a machine where that fails counts the smoke run as failed). Ends with "N passed, N failed"
# and exits non-zero on any failure.
set -uo pipefail
cd "$(dirname "$0")"

# The smoke run needs a virtual display; setup installs it on a fresh machine, or says why it cannot.
setup_ok=1
setup_said="$(bash .ci/setup 2>&1)" || setup_ok=0
[ -n "$setup_said" ] && echo "$setup_said"

if ! dotnet build Innkeep.sln -c Release -nologo -v quiet; then
    echo "build failed"
    echo "0 passed, 1 failed"
    exit 1
fi

results="$(mktemp)"
dotnet test tests/Innkeep.Tests -c Release --no-build -nologo 2>&1 | tee "$results"
summary="$(grep -E '(Passed|Failed)!' "$results" | tail -1)"
num() { echo "$summary" | sed -nE "s/.*$1:[[:space:]]*([0-9]+).*/\1/p"; }
passed="$(num Passed)"; failed="$(num Failed)"; skipped="$(num Skipped)"
passed="${passed:-0}"; failed="${failed:-0}"; skipped="${skipped:-0}"
if [ -z "$summary" ]; then
    echo "the unit tests did not report a summary"
    failed=$((failed + 1))
fi

if [ "$setup_ok" -eq 1 ] && command -v xvfb-run >/dev/null 2>&1; then
    smoke="$(mktemp)"
    bash tests/smoke/run.sh | tee "$smoke"
    line="$(grep -E '^smoke: ' "$smoke" | tail -1)"
    sp="$(echo "$line" | sed -nE 's/smoke: ([0-9]+) passed.*/\1/p')"
    sf="$(echo "$line" | sed -nE 's/.* ([0-9]+) failed.*/\1/p')"
    passed=$((passed + ${sp:-0}))
    failed=$((failed + ${sf:-1}))
else
    echo "smoke run FAILED: what it needs is not installed (${setup_said:-xvfb-run is missing})"
    failed=$((failed + 1))
fi

if [ "$skipped" -gt 0 ]; then
    echo "$passed passed, $failed failed, $skipped skipped"
else
    echo "$passed passed, $failed failed"
fi
[ "$failed" -eq 0 ]
