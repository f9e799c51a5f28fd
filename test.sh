#!/usr/bin/env bash
# Checks the formatting, builds, and runs the tests and every journey, headless and in a window.
set -uo pipefail
cd "$(dirname "$0")"
source tools/scripts/packages.sh
need_packages "${WINDOW_PACKAGES[@]}" xvfb xauth

results=artifacts/test-results
journeys=artifacts/bin/Ferrowind.Journeys/release/Ferrowind.Journeys.dll
rm -rf "$results" && mkdir -p "$results"

# How long each check took in the last run here, in seconds, to start the longest first the next time.
durations=artifacts/check-seconds.txt

# Runs one check into its own log, and leaves a mark of how it went and how long it took.
check() {
    local name=$1 start=$SECONDS status=0 TIMEFORMAT='%U %S'
    shift
    if { time timeout 1200 "$@" >"$results/$name.log" 2>&1; } 2>"$results/$name.cpu"; then
        touch "$results/$name.passed"
        echo "ok      $name ($((SECONDS - start)) s)"
    else
        touch "$results/$name.failed"
        echo "FAILED  $name"$'\n'"$(tail -n 60 "$results/$name.log")"
        status=1
    fi
    # Its wall time, and the processor time of its processes, which the machine's load changes far less.
    echo "$name $((SECONDS - start)) $(awk '{ printf "%.0f", $1 + $2 }' "$results/$name.cpu")" >"$results/$name.seconds"
    rm -f "$results/$name.cpu"
    return $status
}

# Each check keeps about one core busy (a journey in a window draws on one rasterising thread of its own, below), so
# there run as many at once as there are cores.
side_by_side() {
    while (($(jobs -rp | wc -l) >= $(nproc))); do wait -n; done
    check "$@" &
}

count() { find "$results" -name "*.$1" ! -name 'tests-*' | wc -l; }

# What the unit suite's processes counted, summed.
tests_that() {
    cat "$results"/tests-*.trx 2>/dev/null | grep -oP "<Counters .*\b$1=\"\K\d+" | awk '{ n += $1 } END { print n + 0 }'
}

side_by_side formatting bash -c 'dotnet tool restore && dotnet csharpier check .'
if check build dotnet build Ferrowind.slnx -c Release -v quiet; then
    # The unit suite keeps the client's statics, so its tests run one at a time within a process; five processes of
    # three to four minutes each run it side by side with the journeys.
    in='FullyQualifiedName~Ferrowind.Tests' out='FullyQualifiedName!~Ferrowind.Tests'
    shards=("$in.Server.HostileRequestTests."
        "$in.Server.FaultTableTests."
        "$in.Server.&$out.Server.HostileRequestTests.&$out.Server.FaultTableTests."
        "$in.ViewBattleTests.|$in.BakerTests."
        "$out.Server.&$out.ViewBattleTests.&$out.BakerTests.")
    names=()
    for i in "${!shards[@]}"; do names+=("tests-$((i + 1))"); done
    for name in $(dotnet "$journeys" --list); do names+=("$name-window"); done
    for name in $(dotnet "$journeys" --list --headless); do names+=("$name-headless"); done
    # Random play finds other faults under other seeds.
    for seed in 2 3 4; do names+=("monkey-$seed-headless"); done

    # The longest checks start first, so that the run does not end on one of them alone: by the durations of the last
    # run here, or on a fresh clone by those of the repository's; a check that neither knows starts last.
    declare -A seconds=()
    for file in .ci/check-seconds.txt "$durations"; do
        [[ -s $file ]] || continue
        while read -r name took _; do seconds[$name]=$took; done < <(grep -v '^#' "$file")
    done
    ordered=$(for name in "${names[@]}"; do echo "${seconds[$name]:-0} $name"; done | sort -s -k1,1nr | cut -d' ' -f2)

    # Software rendering splits a frame among threads; with every core taken, more than one a window only adds the cost
    # of sharing it out, about a fifth of a journey's processor time.
    export LP_NUM_THREADS=1
    display=100
    for name in $ordered; do
        case $name in
        tests-*)
            i=$((${name#tests-} - 1))
            side_by_side "$name" dotnet test artifacts/bin/Ferrowind.Tests/release/Ferrowind.Tests.dll \
                --filter "${shards[i]}" --logger "trx;LogFileName=$name.trx" --results-directory "$results"
            ;;
        *-window)
            journey=${name%-window}
            side_by_side "$name" xvfb-run -a -n $((display += 10)) -s "-screen 0 2560x1440x24" \
                dotnet "$journeys" "$journey" --shots "$results/shots/$journey" --reach "$results/reach"
            ;;
        monkey-[0-9]*-headless)
            seed=${name#monkey-} seed=${seed%-headless}
            side_by_side "$name" dotnet "$journeys" monkey --headless --seed "$seed" --reach "$results/reach"
            ;;
        *-headless)
            side_by_side "$name" dotnet "$journeys" "${name%-headless}" --headless --reach "$results/reach"
            ;;
        esac
    done
fi
wait
[[ -e $results/build.passed ]] && cat "$results"/*.seconds >"$durations"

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
