#!/usr/bin/env bash
# Builds everything, checks its format and runs every test, the real window's among them.
source "$(dirname "$0")/scripts/common.sh"

need "${build_packages[@]}" "${window_packages[@]}" "${virtual_display_packages[@]}"
need_sdk
cd "$root"
dotnet restore --locked-mode -v quiet
dotnet_build --no-restore -c Release -v quiet

results=artifacts/results
rm -rf "$results"
mkdir -p "$results"
status=0

# The build has run the analyzers already. The rest of the format is checked while the tests run.
{
  dotnet format whitespace --folder --exclude artifacts --verify-no-changes && dotnet format style --no-restore --verify-no-changes
} >"$results/format.log" 2>&1 &
format=$!

# What the code under test logs, the game's server among it, goes to a file and is shown only when its tests fail, so that
# the lines of a passing run cannot be taken for faults.
for project in tests/*.Tests; do
  name=${project##*/}
  "artifacts/bin/$name/release/$name" -noLogo -noColor -xml "$results/$name.xml" 2>"$results/$name.log" || {
    echo "The log of $name ($results/$name.log):"
    cat "$results/$name.log"
    status=1
  }
done

wait $format || {
  cat "$results/format.log"
  echo "error: Some files are not formatted. Run: dotnet format" >&2
  status=1
}

count() { cat "$results"/*.xml | grep -o "<test [^>]*result=\"$1\"" | wc -l || true; }
summary="$(count Pass) passed, $(count Fail) failed" skipped=$(count Skip)
((skipped == 0)) || summary+=", $skipped skipped"
echo "$summary"
((status == 0)) || fail "The checks did not all pass; see above."
