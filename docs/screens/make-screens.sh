#!/bin/sh
# Photographs every screen of the game into docs/screens/ by playing docs/screens/screens.script in a window
# under a virtual X display. Needs xvfb-run (Debian: apt-get install xvfb) and the .NET SDK.
set -e
cd "$(dirname "$0")/../.."
profile=$(mktemp -d)/profile.json      # a fresh profile, never the player's own
dotnet build -c Release src/game >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run -c Release --no-build --project src/game -- --size 1024x768 --seed 7 --profile "$profile" \
    --script docs/screens/screens.script
rm -rf "$(dirname "$profile")"
