'use strict';

// Smooth value noise in [-1, 1] that repeats every `period` cells along x, so the map's
// east and west edges meet without a seam.
function valueNoise(seed, period) {
  const lattice = (ix, iy) => {
    let h = Math.imul(((ix % period) + period) % period, 374761393) ^ Math.imul(iy, 668265263) ^ Math.imul(seed, 1103515245);
    h = Math.imul(h ^ (h >>> 13), 1274126177);
    h ^= h >>> 16;
    return ((h >>> 0) / 4294967295) * 2 - 1;
  };
  const fade = (t) => t * t * (3 - 2 * t);
  return (x, y) => {
    const ix = Math.floor(x);
    const iy = Math.floor(y);
    const fx = fade(x - ix);
    const fy = fade(y - iy);
    const top = lattice(ix, iy) * (1 - fx) + lattice(ix + 1, iy) * fx;
    const bottom = lattice(ix, iy + 1) * (1 - fx) + lattice(ix + 1, iy + 1) * fx;
    return top * (1 - fy) + bottom * fy;
  };
}

module.exports = { valueNoise };
