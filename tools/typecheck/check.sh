#!/usr/bin/env bash
# Checks scripts against the shell's declarations (content/shell.d.ts).
#
#   check.sh        the package's scripts: every ".js.txt" of content/main/Scripts, checked from
#                   copies with the ".js" extension
#   check.sh DIR    a development script folder: its TypeScript, and its JavaScript that begins
#                   with "// @ts-check" (the rest is named and left alone); node_modules is skipped
#
# Each file is checked as the module it is run as, so two files may use the same top-level names.
# The exit status is 0 when every checked file agrees, 1 when one does not, 2 for a bad argument.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"

if (($# > 1)); then
  echo "error: usage: check.sh [DIR]" >&2
  exit 2
fi

files=()
if (($# == 1)); then
  dir="$(cd "$1" 2>/dev/null && pwd)" || { echo "error: $1 is not a folder." >&2; exit 2; }
  unchecked=()
  while IFS= read -r -d '' file; do
    case "$file" in
      *.ts | *.mts) files+=("$file") ;;
      *)
        if head -c 4096 "$file" | grep -q '^[[:space:]]*//[[:space:]]*@ts-check'; then files+=("$file"); else unchecked+=("${file#"$dir"/}"); fi
        ;;
    esac
  done < <(find "$dir" -name node_modules -prune -o -type f \( -name '*.js' -o -name '*.mjs' -o -name '*.ts' -o -name '*.mts' \) -print0 | sort -z)
  for file in "${unchecked[@]}"; do echo "info: not checked, it does not begin with // @ts-check: $file"; done
  if ((${#files[@]} == 0)); then
    echo "error: $dir holds no TypeScript and no JavaScript with // @ts-check." >&2
    exit 2
  fi
  what="the ${#files[@]} checked scripts of $dir agree"
  checkjs=()
  from="$dir"
  rename=""
else
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
  for script in "$root"/content/main/Scripts/*.js.txt; do
    cp "$script" "$work/$(basename "$script" .txt)"
    files+=("$work/$(basename "$script" .txt)")
  done
  what="the scripts agree"
  checkjs=(--checkJs)
  from="$work"
  # The copies are named after the assets they were made from.
  rename='s|^\([^(]*\)\.js(|content/main/Scripts/\1.js.txt(|'
fi

tsc="$here/node_modules/.bin/tsc"
[[ -x "$tsc" ]] || (cd "$here" && npm ci --ignore-scripts --no-audit --no-fund >/dev/null)
# Run from the checked folder, so that the errors name its files as the author knows them.
status=0
(cd "$from" && "$tsc" --noEmit --allowJs "${checkjs[@]}" --moduleDetection force --target es2022 --module es2022 --lib es2022 --types '' \
  "$root/content/shell.d.ts" "${files[@]#"$from"/}") | sed "$rename" || status=$?
if ((status != 0)); then
  echo "error: the scripts do not agree with content/shell.d.ts: each line above names a file, its line and column." >&2
  exit 1
fi
echo "info: $what with content/shell.d.ts"
