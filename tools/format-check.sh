#!/usr/bin/env bash
# The house checks on the code: the style written in .editorconfig (whitespace, usage rules, analyzers)
# and a build without warnings. Exit 0 when both hold; the first lines of each finding otherwise.
#   tools/format-check.sh          check
#   tools/format-check.sh --fix    rewrite the files that break the style (then review the diff)
set -uo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = "--fix" ]; then
  exec dotnet format Zorvane.sln
fi

status=0
echo "format-check: dotnet format Zorvane.sln --verify-no-changes"
if ! out=$(dotnet format Zorvane.sln --verify-no-changes 2>&1); then
  echo "$out" | grep -E "error|warning" | head -n 40
  echo "format-check: style differs; 'tools/format-check.sh --fix' rewrites the files"
  status=1
fi
echo "format-check: dotnet build Zorvane.sln -c Release -warnaserror --no-incremental"
if ! out=$(dotnet build Zorvane.sln -c Release -warnaserror --no-incremental -nologo 2>&1); then
  echo "$out" | grep -E " error | warning " | sort -u | head -n 40
  echo "format-check: the build has warnings or errors"
  status=1
fi
[ $status -eq 0 ] && echo "format-check: ok"
exit $status
