#!/usr/bin/env bash
# Rewrites content/shell.d.ts from the [Script] attributes of the shell.
set -euo pipefail
cd "$(dirname "$0")/.."
ORVANE_WRITE_TYPINGS=1 dotnet test tests/Orvane.Tests --filter "FullyQualifiedName~TypingsTests.CommittedShellTypingsAreCurrent"
