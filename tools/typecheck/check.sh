#!/usr/bin/env bash
# Checks the package's scripts against the shell's declarations. The scripts are stored as ".js.txt"
# assets, so they are checked from copies with the ".js" extension.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$here/../.."
cd "$here"
[[ -x node_modules/.bin/tsc ]] || npm ci --ignore-scripts --no-audit --no-fund >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for script in "$root"/content/main/Scripts/*.js.txt; do
  cp "$script" "$work/$(basename "$script" .txt)"
done
node_modules/.bin/tsc --noEmit --allowJs --checkJs --target es2022 --module es2022 --lib es2022 --types '' \
  "$root/content/shell.d.ts" "$work"/*.js
echo "info: the scripts agree with content/shell.d.ts"
