#!/usr/bin/env bash
# Checks the formatting, builds, and runs the tests and every journey, headless and in a window.
set -uo pipefail
cd "$(dirname "$0")"
source tools/scripts/packages.sh
need_packages "${WINDOW_PACKAGES[@]}" xvfb xauth

results=artifacts/test-results
journeys=artifacts/bin/Ferrowind.Journeys/release/Ferrowind.Journeys.dll
rm -rf "$results" && mkdir -p "$results"

# Runs one check into its own log, and leaves a mark of how it went.
check() {
    local name=$1 start=$SECONDS
    shift
    if timeout 1200 "$@" >"$results/$name.log" 2>&1; then
        touch "$results/$name.passed"
        echo "ok      $name ($((SECONDS - start)) s)"
    else
        touch "$results/$name.failed"
        echo "FAILED  $name"$'\n'"$(tail -n 60 "$results/$name.log")"
        return 1
    fi
}

side_by_side() {
    while (($(jobs -rp | wc -l) >= ($(nproc) + 1) / 2)); do wait -n; done
    check "$@" &
}

count() { find "$results" -name "*.$1" ! -name 'tests-*' | wc -l; }

# What the unit suite's processes counted, summed.
tests_that() {
    cat "$results"/tests-*.trx 2>/dev/null | grep -oP "<Counters .*\b$1=\"\K\d+" | awk '{ n += $1 } END { print n + 0 }'
}

side_by_side formatting bash -c 'dotnet tool restore && dotnet csharpier check .'
if check build dotnet build Ferrowind.slnx -c Release -v quiet; then
    # The unit suite keeps the client's statics, so its tests run one at a time within a process;
    # four processes, each with a quarter of the suite's time, run it side by side.
    in='FullyQualifiedName~Ferrowind.Tests' out='FullyQualifiedName!~Ferrowind.Tests'
    shards=("$in.Server.HostileRequestTests."
        "$in.Server.&$out.Server.HostileRequestTests."
        "$in.ViewBattleTests.|$in.BakerTests."
        "$out.Server.&$out.ViewBattleTests.&$out.BakerTests.")
    for i in "${!shards[@]}"; do
        side_by_side "tests-$((i + 1))" dotnet test artifacts/bin/Ferrowind.Tests/release/Ferrowind.Tests.dll \
            --filter "${shards[i]}" --logger "trx;LogFileName=tests-$((i + 1)).trx" --results-directory "$results"
    done
    display=100
    for name in $(dotnet "$journeys" --list); do
        side_by_side "$name-window" xvfb-run -a -n $((display += 10)) -s "-screen 0 2560x1440x24" \
            dotnet "$journeys" "$name" --shots "$results/shots/$name" --reach "$results/reach"
    done
    for name in $(dotnet "$journeys" --list --headless); do
        side_by_side "$name-headless" dotnet "$journeys" "$name" --headless --reach "$results/reach"
    done
    # Random play finds other faults under other seeds.
    for seed in 2 3 4; do
        side_by_side "monkey-$seed-headless" dotnet "$journeys" monkey --headless --seed $seed --reach "$results/reach"
    done
fi
wait

# Which of the client's types no journey created; the line is neither a pass nor a failure.
if [[ -e $results/build.passed ]] && ! dotnet "$journeys" --reach-report "$results/reach" 2>"$results/reach.log"; then
    echo "reach: no report, see $results/reach.log"
fi

passed=$(($(count passed) + $(tests_that passed)))
failed=$(($(count failed) + $(tests_that failed)))
# A test process that broke down without a failing test has failed all the same.
for shard in "$results"/tests-*.failed; do
    [[ -e $shard && $(grep -oP "<Counters .*\bfailed=\"\K\d+" "${shard%.failed}.trx" 2>/dev/null || echo 0) == 0 ]] && ((++failed))
done
echo "$passed passed, $failed failed"
((failed == 0))
