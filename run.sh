#!/usr/bin/env bash
# Restores, builds in Release and starts the game; arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Desktop -c Release -nologo -v quiet
exec dotnet src/Desktop/bin/Release/net10.0/Innkeep.dll "$@"
