'use strict';

// Border masks, 50 x 50, top row first. Only alpha matters: the generator subtracts
// alpha * 255 from a tile's height (or temperature) in the border blocks.
const SIZE = 50;

// Fully opaque for the first `hold` pixels from the border, then a cosine fade that reaches
// 0 on the last pixel, so neighbouring blocks and the open interior meet without a crease.
function ramp(distanceFromBorder, hold) {
  if (distanceFromBorder < hold) return 1;
  const t = (distanceFromBorder - hold) / (SIZE - 1 - hold);
  return 0.5 * (1 + Math.cos(Math.PI * Math.min(1, t)));
}

function mask(fromBorder, hold) {
  const alpha = new Float32Array(SIZE * SIZE);
  for (let y = 0; y < SIZE; y++) {
    for (let x = 0; x < SIZE; x++) alpha[y * SIZE + x] = ramp(fromBorder(x, y), hold);
  }
  return alpha;
}

const last = SIZE - 1;
// Height: a thin always-sea rim, then land may rise gradually inwards.
const HEIGHT_HOLD = 3;
// Temperature: the cold holds further in, so that land reaching a pole freezes
// (a tile freezes at temperature 40 or below, that is alpha above about 0.84).
const COLD_HOLD = 30;

module.exports = {
  SIZE,
  masks: {
    edge100xLeft: mask((x) => x, HEIGHT_HOLD),
    edge100xRight: mask((x) => last - x, HEIGHT_HOLD),
    edge100xUp: mask((x, y) => y, HEIGHT_HOLD),
    edge100xDown: mask((x, y) => last - y, HEIGHT_HOLD),
    edgeTempUp: mask((x, y) => y, COLD_HOLD),
    edgeTempDown: mask((x, y) => last - y, COLD_HOLD),
  },
};
