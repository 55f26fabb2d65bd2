#!/usr/bin/env bash
# Prints the slowest tests recorded in test result files (the trx logger's), slowest first.
#   scripts/slowest-tests.sh [-n COUNT] FILE.trx...      (default: ten)
set -euo pipefail
count=10
if [ "${1:-}" = "-n" ]; then count="$2"; shift 2; fi
[ "$#" -gt 0 ] || exit 0
export LC_ALL=C

# One result a tag, its name before its duration (h:mm:ss.fffffff); names keep the XML escapes undone.
grep -ho '<UnitTestResult [^>]*>' "$@" \
  | sed -n 's/.* testName="\([^"]*\)".* duration="\([0-9]*\):\([0-9]*\):\([0-9.]*\)".*/\2 \3 \4 \1/p' \
  | sed 's/&quot;/"/g; s/&apos;/'"'"'/g; s/&lt;/</g; s/&gt;/>/g; s/&amp;/\&/g' \
  | awk '{ s = $1 * 3600 + $2 * 60 + $3; name = $0; sub(/^[^ ]+ [^ ]+ [^ ]+ /, "", name); printf "%8.2f s  %s\n", s, name }' \
  | sort -rn \
  | awk -v n="$count" 'NR <= n'
