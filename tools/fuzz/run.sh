#!/usr/bin/env bash
# Coverage-guided fuzzing of the parsers of outside input with SharpFuzz and afl-fuzz.
#
#   tools/fuzz/run.sh TARGET SECONDS     fuzz one target (see Targets/FuzzTargets.cs) for SECONDS
#   tools/fuzz/run.sh all SECONDS        fuzz every target, FUZZ_JOBS (default 4) at a time
#   tools/fuzz/run.sh T1,T2,... SECONDS  fuzz the targets named, likewise
#   tools/fuzz/run.sh list               print the target names
#   tools/fuzz/run.sh report             print the figures of the last runs
#   tools/fuzz/run.sh tmin TARGET IN OUT minimise a crashing (or any) input with afl-tmin
#   tools/fuzz/run.sh cmin TARGET        keep in corpus/TARGET, as q-HASH files, the smallest part of
#                                        the last run's queue and the earlier q- files that keeps
#                                        their coverage (afl-cmin)
#   tools/fuzz/run.sh replay TARGET PATH...  run files (or folders of them) through the target
#                                        uninstrumented, printing each finding with its stack trace
#
# A target's run ends after SECONDS or FUZZ_EXECS executions (default 1,000,000), whichever
# comes first. Each input gets FUZZ_TIMEOUT_MS (default 2000) and the child FUZZ_MEMORY_MB of
# address space (default 8192: the runtime reserves much more than it uses) with a managed heap
# capped at FUZZ_HEAP_MB (default 512), so a hang or a runaway allocation is a finding.
# Findings land in tools/fuzz/out/findings/TARGET/default/{crashes,hangs,queue}; copy the ones
# worth keeping (minimised with afl-tmin) into tools/fuzz/corpus/TARGET/, where the tests replay
# them. Needs afl++ (apt-get install -y afl++); installs the SharpFuzz tool into tools/fuzz/out.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/out"
# Each invocation builds its own instrumented copy, so a run started beside another leaves it alone.
bin="$out/build/$(date +%Y%m%d-%H%M%S)-$$"
targets=(prefs settings texts startup-texts consent rates driver cmdline)
sharpfuzz_version=2.3.0

usage() {
    echo "usage: $0 TARGET|all SECONDS   (targets: ${targets[*]})" >&2
    exit 2
}

build() {
    command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install -y afl++" >&2; exit 1; }
    if [[ ! -x "$out/tools/sharpfuzz" ]]; then
        dotnet tool install --tool-path "$out/tools" SharpFuzz.CommandLine --version "$sharpfuzz_version" >/dev/null
    fi

    trap 'rm -rf "$bin"' EXIT
    dotnet publish "$here/Chalkline.Fuzz/Chalkline.Fuzz.csproj" -c Release -o "$bin" -p:UseAppHost=false -p:PublishReadyToRun=false --nologo -v quiet >/dev/null
    # The game's own assemblies carry the coverage; the framework, SharpFuzz and the fuzz program do not.
    for dll in chalkline.dll Chalkline.Game.dll Chalkline.Engine.dll; do
        "$out/tools/sharpfuzz" "$bin/$dll" >/dev/null
    done
}

dictionary() {
    case "$1" in
        texts | startup-texts) echo "$here/dict/xml.dict" ;;
        *) echo "$here/dict/$1.dict" ;;
    esac
}

with_afl_env() {
    AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 \
        AFL_FORKSRV_INIT_TMOUT=60000 AFL_SKIP_BIN_CHECK=1 \
        DOTNET_GCHeapHardLimit="$(printf '0x%x' $((${FUZZ_HEAP_MB:-512} * 1024 * 1024)))" \
        DOTNET_TieredPGO=0 DOTNET_gcServer=0 "$@"
}

stat_of() {
    grep -E "^$2 " "$1" | sed 's/.*: *//'
}

fuzz() {
    local target="$1" seconds="$2"
    local findings="$out/findings/$target"
    rm -rf "$findings"
    mkdir -p "$findings"
    with_afl_env timeout --signal=INT $((seconds + 120)) \
        afl-fuzz -i "$here/corpus/$target" -o "$findings" -x "$(dictionary "$target")" \
        -m "${FUZZ_MEMORY_MB:-8192}" -t "${FUZZ_TIMEOUT_MS:-2000}" -V "$seconds" -E "${FUZZ_EXECS:-1000000}" \
        -- dotnet "$bin/Chalkline.Fuzz.dll" "$target" >"$findings/afl.log" 2>&1 || true
    report "$target"
}

report() {
    local stats="$out/findings/$1/default/fuzzer_stats"
    if [[ ! -f "$stats" ]]; then
        echo "$1: afl-fuzz did not start; see $out/findings/$1/afl.log" >&2
        tail -20 "$out/findings/$1/afl.log" >&2
        return 1
    fi

    printf '%-14s execs %-9s seconds %-6s paths %-5s coverage %-7s crashes %-3s hangs %s\n' "$1" \
        "$(stat_of "$stats" execs_done)" "$(stat_of "$stats" run_time)" "$(stat_of "$stats" corpus_count)" \
        "$(stat_of "$stats" bitmap_cvg)" "$(stat_of "$stats" saved_crashes)" "$(stat_of "$stats" saved_hangs)"
}

[[ $# -ge 1 ]] || usage
case "$1" in
    list)
        printf '%s\n' "${targets[@]}"
        ;;
    all | *,*)
        [[ $# -eq 2 ]] || usage
        chosen=("${targets[@]}")
        if [[ "$1" != all ]]; then
            IFS=, read -r -a chosen <<<"$1"
            for t in "${chosen[@]}"; do [[ " ${targets[*]} " == *" $t "* ]] || usage; done
        fi

        build
        export -f fuzz report stat_of dictionary with_afl_env
        export here out bin
        printf '%s\n' "${chosen[@]}" | xargs -P "${FUZZ_JOBS:-4}" -I{} bash -c 'fuzz "$1" "$2"' _ {} "$2"
        ;;
    replay)
        [[ $# -ge 3 ]] || usage
        dotnet build "$here/Chalkline.Fuzz/Chalkline.Fuzz.csproj" -c Release --nologo -v quiet >/dev/null
        dotnet "$here/Chalkline.Fuzz/bin/Release/net10.0/Chalkline.Fuzz.dll" "$2" --replay "${@:3}"
        ;;
    tmin)
        [[ $# -eq 4 ]] || usage
        [[ " ${targets[*]} " == *" $2 "* ]] || usage
        build
        with_afl_env afl-tmin -i "$3" -o "$4" -m "${FUZZ_MEMORY_MB:-8192}" -t 5000 -- dotnet "$bin/Chalkline.Fuzz.dll" "$2"
        ;;
    cmin)
        [[ $# -eq 2 ]] || usage
        [[ " ${targets[*]} " == *" $2 "* ]] || usage
        queue="$out/findings/$2/default/queue"
        [[ -d "$queue" ]] || { echo "no queue of $2: run it first" >&2; exit 1; }
        build
        # The last run's queue and the q- files kept before it: the smallest part of both that
        # keeps their coverage replaces the q- files (seeds and crash- files always stay).
        pool="$out/cmin/$2-pool"
        kept="$out/cmin/$2"
        rm -rf "$pool" "$kept"
        mkdir -p "$pool"
        cp "$queue"/id* "$pool"/
        find "$here/corpus/$2" -name 'q-*' -exec cp {} "$pool"/ \;
        with_afl_env afl-cmin -i "$pool" -o "$kept" -m "${FUZZ_MEMORY_MB:-8192}" -t 5000 -- "$(readlink -f "$(command -v dotnet)")" "$bin/Chalkline.Fuzz.dll" "$2" >"$out/cmin-$2.log" 2>&1 || { tail -20 "$out/cmin-$2.log" >&2; exit 1; }
        find "$here/corpus/$2" -name 'q-*' -delete
        known="$(sha1sum "$here/corpus/$2"/* | cut -c1-40)"
        for f in "$kept"/*; do
            hash="$(sha1sum "$f" | cut -c1-40)"
            if ! grep -qx "$hash" <<<"$known"; then
                cp "$f" "$here/corpus/$2/q-${hash:0:12}"
            fi
        done
        echo "$2: $(ls "$kept" | wc -l) inputs keep the coverage; corpus/$2 now holds $(ls "$here/corpus/$2" | wc -l) files"
        ;;
    report)
        for t in "${targets[@]}"; do report "$t" || true; done
        ;;
    *)
        [[ $# -eq 2 ]] || usage
        [[ " ${targets[*]} " == *" $1 "* ]] || usage
        build
        fuzz "$1" "$2"
        ;;
esac
