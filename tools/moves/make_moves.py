#!/usr/bin/env python3
"""Writes the AI opponents of quick matches: src/Game/Resources/moves.json.

    python3 tools/moves/make_moves.py            # rewrites the resource
    python3 tools/moves/make_moves.py --out F    # writes F instead

The draws are seeded, so the same script always writes the same file.

Each opponent is {"name", "cty", "level", "json": [move sets]} and each move set is in the recorded-moves
format the game's recorder writes: {"Kicks": {"0": [...], ..., "6": [...]}, "Jumps": {...}}, one to five
entries per kick point, covering kick points 0 to 6.

World frame (the goal's frame): metres, y up, the goal line along x at z = 0, the mouth from x = -3.66
to 3.66 and 2.44 high; free kicks are taken from negative z towards +z.

Kicks look like the player's own: the ball lies at its kick point (radius 0.11, centre 0.11 above the
grass); the boot meets the half of the ball that faces the kicker (off centre sideways for curl, low for
lift); the direction is the aiming arrow's, level with the grass and pointing at a spot of the goal
mouth; the force is a power bar reading from 0.55 to 1.

Dives stand half a metre in front of the line (z = -0.5), inside the mouth (x from -3.5 to 3.5, y from
0.1 to 2.3). Sides are named as the kicker sees the goal: x < 0 is "left", x > 0 is "right" (the same
convention as the opponents' generated dives). Near the centre (|x| < 0.9) the keeper stays "middle";
a little off centre (|x| < 2.4) he takes a short dive, top or bottom by height; further out a full dive:
top above 1.5 m, bottom below 0.7 m, the plain side dive ("left", "right") in between.
"""

import argparse
import json
import math
import os
import random

SEED = 20261223
BALL_RADIUS = 0.11
HALF_MOUTH = 3.66

# Ball centres of kick points 0..6: 17 to 30 m out, at several angles to the goal.
KICK_POINTS = [
    (0.0, 0.11, -18.0),
    (-7.5, 0.11, -20.5),
    (7.5, 0.11, -20.5),
    (-11.0, 0.11, -17.5),
    (3.0, 0.11, -24.0),
    (-4.0, 0.11, -27.5),
    (10.5, 0.11, -26.0),
]

# Invented players; country ids are the game's country keys (98 Argentina ... 154 China).
OPPONENTS = [
    ("PampaCurl", 98, 2.35),
    ("Fjord_Rocket", 133, 4.7),
    ("SakuraStrike", 123, 6.15),
    ("BaobabBlast", 139, 8.9),
    ("MapleTopBins", 105, 3.2),
    ("DanubeDipper", 116, 11.4),
    ("TejoSwerve", 136, 14.65),
    ("KiwiKnuckle", 131, 5.5),
    ("NopalCurler", 129, 9.8),
    ("SavannaVolt", 124, 1.6),
]


def r(value):
    # Four to five decimals read like the recorder's floats and never print in exponent form.
    value = round(value, 5)
    return 0.0 if abs(value) < 1e-4 else value


def skill(level):
    """0 for a beginner, 1 for the best of the list."""
    return min(1.0, max(0.0, (level - 1.0) / 14.0))


def kick(rng, point, s):
    bx, by, bz = point
    # Good players go for the corners; beginners spray it about the middle.
    if rng.random() < 0.35 + 0.5 * s:
        target_x = rng.choice((-1, 1)) * rng.uniform(2.0, 3.4)
    else:
        target_x = rng.uniform(-2.0, 2.0)
    dx, dz = target_x - bx, -bz
    length = math.hypot(dx, dz)
    direction = [r(dx / length), 0.0, r(dz / length)]

    # A point on the kicker's half of the ball: sideways for curl, below centre for lift.
    while True:
        side = rng.uniform(-0.75, 0.75) * (0.6 + 0.4 * s)
        height = rng.uniform(-0.7, 0.45)
        if side * side + height * height <= 0.85:
            break
    back = -math.sqrt(1.0 - side * side - height * height)
    hit = [r(bx + BALL_RADIUS * side), r(by + BALL_RADIUS * height), r(bz + BALL_RADIUS * back)]

    low = 0.55 + 0.15 * s
    force = r(rng.uniform(low, 1.0))
    return {"BallKickPoint": hit, "Direction": direction, "Force": force}


def dive_name(x, y):
    side = "left" if x < 0 else "right"
    if abs(x) < 0.9:
        return "middle"
    if abs(x) < 2.4:
        return ("top_" if y >= 1.2 else "bottom_") + side + "_short"
    if y > 1.5:
        return "top_" + side
    if y < 0.7:
        return "bottom_" + side
    return side


def dive(rng):
    x = r(rng.uniform(-3.5, 3.5))
    y = r(rng.uniform(0.1, 2.3))
    return {"Position": [x, y, -0.5], "Animation": [dive_name(x, y)]}


def move_set(rng, s):
    kicks, jumps = {}, {}
    for point_id, point in enumerate(KICK_POINTS):
        kicks[str(point_id)] = [kick(rng, point, s) for _ in range(rng.randint(2, 5))]
        jumps[str(point_id)] = [dive(rng) for _ in range(rng.randint(2, 5))]
    return {"Kicks": kicks, "Jumps": jumps}


def opponents():
    rng = random.Random(SEED)
    result = []
    for name, country, level in OPPONENTS:
        s = skill(level)
        sets = [move_set(rng, s) for _ in range(rng.randint(1, 3))]
        result.append({"name": name, "cty": country, "level": level, "json": sets})
    return result


def layout(value, indent=""):
    """Indented JSON with each kick and dive on one line, so a diff of the file stays readable."""
    inner = indent + "  "
    if isinstance(value, dict) and ("Force" in value or "Position" in value):
        return json.dumps(value, separators=(",", ":"))
    if isinstance(value, dict):
        members = [inner + json.dumps(k) + ": " + layout(v, inner) for k, v in value.items()]
        return "{\n" + ",\n".join(members) + "\n" + indent + "}"
    if isinstance(value, list) and value and isinstance(value[0], (dict, list)):
        items = [inner + layout(v, inner) for v in value]
        return "[\n" + ",\n".join(items) + "\n" + indent + "]"
    return json.dumps(value, separators=(",", ":"))


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    default_out = os.path.join(here, "..", "..", "src", "Game", "Resources", "moves.json")
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=default_out)
    args = parser.parse_args()
    with open(args.out, "w", encoding="utf-8", newline="\n") as f:
        f.write(layout(opponents()) + "\n")


if __name__ == "__main__":
    main()
