#!/usr/bin/env bash
# The drawing bench in the real window at 540 x 960, under xvfb-run when there is no display.
#   bash bench/draw-bench.sh          the bench scene: 200 enemies, the robot, the ground and the battle interface;
#                                     the frame rate over 600 frames after a 60-frame warm-up
#   bash bench/draw-bench.sh battle [N]  a real battle: play pressed, the robot circling under a scripted stick, the
#                                     battle's limit and pools raised to N enemies, 150 by default (in a copy of the
#                                     build only; past 150 the spawners quicken and the horde appears 10 to 20 units
#                                     out, as the headless battle bench's does),
#                                     the special card taken whenever the gem bar fills, on a profile past the
#                                     tutorial at level 3;
#                                     on the virtual clock (every frame 1/60 s of game time, every frame drawn), so the
#                                     script and the warm-up mean the same battle on any machine;
#                                     the frame rate over 600 frames after a 1500-frame warm-up, and a screenshot
# Prints the time to the first drawn frame and the frame rate.
set -euo pipefail
cd "$(dirname "$0")/.."
mode="${1:-scene}"
enemies="${2:-150}"
dotnet build -c Release src/Skitterforge.Desktop -v quiet -nologo >/dev/null
data="$(mktemp -d)"
build=src/Skitterforge.Desktop/bin/Release/net10.0
env=(SKITTERFORGE_BENCH=1 SKITTERFORGE_FRAMES=660)
if [ "$mode" = battle ]; then
  copy="$(mktemp -d)"
  cp -r "$build/." "$copy"
  build="$copy"
  python3 - "$build/assets/BattleTuning.json" "$enemies" <<'PY'
import json, math, sys
path, enemies = sys.argv[1], int(sys.argv[2])
share = enemies / 150
quicker = share * 2 if share > 1 else 1
scaled = lambda n: max(1, math.ceil(n * share))
t = json.load(open(path))
t["Robot"]["MaxHealth"] = 1e9
t["Spawner"].update(EnemyLimit=enemies, FlyingSeconds=0.1 / quicker, CrawlSeconds=0.12 / quicker, BossSeconds=0.5 / quicker, LowerRadius=10, UpperRadius=20)
t["Flyer"]["PoolSize"] = scaled(80); t["Crawler"]["PoolSize"] = scaled(80); t["Boss"]["PoolSize"] = scaled(30)
t["Pickups"].update(GemPoolSize=scaled(120), ScoreTextPoolSize=scaled(40))
json.dump(t, open(path, "w"))
PY
  # A player past the tutorial at level 3, as the headless battle bench plays: a fresh profile's first battle keeps to
  # a handful of enemies whatever the limit.
  python3 - > "$data/prefs.json" <<'PY'
import json
steps = ["PlayButton", "FirstDrag", "SelectPowerUp", "UpgradeButton", "AddPartButton", "MergeTwoBodyParts",
         "MoveMergeBodyPartsToDestination", "MergeTwoWeapons", "MergeTwoWeaponsToDestination", "BackButton"]
ints = {step: 1 for step in steps}
ints.update(LevelsNumber=2, Levels=2, secondWaveTutorial=2)
print(json.dumps({"ints": ints, "floats": {}, "strings": {}}))
PY
  # Play (again a little later, should the game scene come up late on a loaded machine; a click on no visible
  # button is skipped), then a slow circle of the stick, a quarter turn every 60 frames; whenever the gem bar fills, the special card
  # is taken as a player would, so the battle goes on.
  python3 - > "$data/circle.json" <<'PY'
import json, math
events = [{"frame": f, "click": "Play"} for f in (90, 160, 230)]
for k in range(40):
    a = k * math.pi / 2
    events.append({"frame": 100 + 60 * k, "joystick": [round(0.6 * math.cos(a), 3), round(0.6 * math.sin(a), 3)]})
    events.append({"frame": 130 + 60 * k, "click": "Special Card"})
print(json.dumps(sorted(events, key=lambda e: e["frame"])))
PY
  env=(SKITTERFORGE_BENCH=battle SKITTERFORGE_FIXED_STEP=1 SKITTERFORGE_FRAMES=2100 SKITTERFORGE_INPUT="$data/circle.json" SKITTERFORGE_SCREENSHOT="${BENCH_SCREENSHOT:-$data/battle.png}")
fi
run=(dotnet "$build/Skitterforge.Desktop.dll")
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"); fi
env "${env[@]}" SKITTERFORGE_DATA_DIR="$data" "${run[@]}" 2>&1 | grep -E "First frame drawn|Bench:"
rm -rf "$data" "${copy:-}"
