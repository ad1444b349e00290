#!/usr/bin/env bash
# The ladder of the real game: every duel, both ends played by the game's own computer players, in Release.
# Defaults: all sixteen duels, 100 matches a pairing, seed 1; arguments go to the ladder (see tools/ladder/Seated/Program.cs).
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release tools/ladder/Seated/SeatedLadder.csproj -v q -nologo
exec dotnet run -c Release --no-build --project tools/ladder/Seated -- "$@"
