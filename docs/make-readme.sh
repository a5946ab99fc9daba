#!/usr/bin/env bash
# Rebuilds README.md from the sections in docs/. Edit the sections, then run this.
cd "$(dirname "$0")/.." || exit 1
{
cat <<'HEAD'
# Warcamp

```
dotnet run --project src/desktop     # play (a launcher offers both modes; add `-- --mode army` to go straight in)
dotnet test                          # run every test
```

A single-player 3D game with two modes — army battles and builder matches — in a desktop window drawn
with Raylib-cs, on an engine layer of our own that also runs headless for tests, simulations and an
autoplay bot.

In army mode you set the share of melee and ranged units with a slider, press Fight and watch both armies
clash on their own. Victories pay coins and make the next enemy army larger; between battles you buy a
larger army and stronger units, switch unit types, and unlock new ones as the levels go by.

In builder mode you steer a character with an on-screen stick (or WASD) against a computer opponent: gather gold,
raise towers on their sites and feed your two halls, which turn gold into soldiers; a side loses when both its
halls are down. Coins, attack upgrades and unlocks follow as in army mode.

![A battle in progress](docs/screenshots/battle.png)

| | | |
|---|---|---|
| ![Launcher](docs/screenshots/launcher.png) | ![Preparation](docs/screenshots/preparation.png) | ![Victory](docs/screenshots/victory.png) |
| ![Upgrade screen](docs/screenshots/upgrade.png) | ![A builder match](docs/screenshots/builder-fight.png) | ![Gathering in a builder match](docs/screenshots/builder-gathering.png) |

The screenshots are made by the game itself (`--screenshot FILE --screenshot-at S`, see below).

HEAD
# The sections link their pictures from docs/; the README sits one folder up.
sed -n '/^## Controls/,$p' docs/desktop.md | sed 's#](screenshots/#](docs/screenshots/#g; s#](balance.md)#](docs/balance.md)#g'
echo
if [ -f docs/bench.md ]; then sed -E 's/^## /### /; s/^# /## /' docs/bench.md; echo; fi
cat <<'MID'
## Tests

`dotnet test` runs three projects: `tests/platform.tests` (the engine on the headless host's manual clock:
lifecycle, destruction, cloning, routines, physics contacts, navigation, animation events, tween timing, UI
layout and input, storage failures), `tests/game.tests` (framework, army and builder behaviour on small fixtures, a
content test that builds every scene and template, scenario tests of whole battles and builder matches, the autoplay balance
check) and `tests/desktop.tests` (command line, settings, and a real window under Xvfb whose screenshot is
checked; skipped with a reason where no display can be had). CI runs `.ci/run`, which installs Xvfb and runs
`dotnet test`. No test sleeps or reads the wall clock: time is stepped by hand.

MID
cat docs/build-rules.md
echo
cat <<'MID'
# The engine layer

`src/platform` (Warcamp.Platform) knows nothing of the game and draws nothing; the game (`src/game`) and the
desktop executable (`src/desktop`) sit on it, in that order. Rendering data (`src/platform/rendering`: mesh
renderers of primitive shapes, materials, particles, trails, light) is plain data the desktop renderer draws.

MID
for f in engine-core engine-physics-navigation engine-animation-tween engine-ui-input engine-spatial engine-storage-injection; do
  [ -f docs/$f.md ] && { sed -E 's/^#+ /### /' docs/$f.md; echo; }
done
cat <<'TAIL'
## Layout

- `src/platform` — the engine layer: `core/`, `physics/`, `navigation/`, `animation/`, `tween/`, `ui/`,
  `input/`, `spatial/`, `storage/`, `injection/`, `analytics/`, `rendering/`.
- `src/game` — `framework/` (state machine, services, popups, pool, timer, persistence, view helpers, modes),
  `army/` (data, states, generation, units, ui, and `ArmyMode`), `builder/` (data, gameplay, buildings, units, states, ui, and `BuilderMode`),
  `content/` (scenes, templates, models, tables, the sprite catalogue, the stress battle),
  `autoplay/` (the bots of both modes).
- `src/desktop` — the executable: command line, window, renderer, interface drawing, menus.
- `bench/` — the army battle benchmark.
- `tests/` — one test project per source project, mirroring its folders.
TAIL
} > README.md
