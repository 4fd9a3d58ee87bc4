#!/usr/bin/env bash
# Restores, builds in Release and starts the game; arguments go to the game (see README).
# The build is skipped when no source, project or content file (nor a folder, so a deleted file counts) is newer
# than the last build this script made.
set -euo pipefail
cd "$(dirname "$0")"
out=src/Desktop/bin/Release/net10.0
stamp=$out/.built-by-run-sh
if [[ ! -f $stamp || ! -f $out/Innkeep.dll ]] \
    || [[ -n $(find src Directory.Build.props Innkeep.sln \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit) ]]; then
    # Stamped as of the build's start, so a file saved while it runs still counts as newer.
    touch "$stamp.next"
    dotnet build src/Desktop -c Release -nologo -v quiet
    mv "$stamp.next" "$stamp"
fi
exec dotnet "$out/Innkeep.dll" "$@"
