'use strict';

const FAR = 1e12;

// Exact Euclidean distance from every pixel to the nearest pixel for which isSource is
// true. The map wraps east to west, so the grid is padded with wrapped columns; above and
// below the map lies open ocean, given by edgeIsSource.
function distanceTo(isSource, width, height, edgeIsSource) {
  const pad = Math.min(width, 128);
  const pw = width + 2 * pad;
  const ph = height + 2;
  const grid = new Float64Array(pw * ph);
  for (let y = 0; y < ph; y++) {
    for (let x = 0; x < pw; x++) {
      const inside = y > 0 && y < ph - 1;
      const source = inside ? isSource[(y - 1) * width + ((x - pad + width) % width)] : edgeIsSource;
      grid[y * pw + x] = source ? 0 : FAR;
    }
  }
  const line = new Float64Array(Math.max(pw, ph));
  const out = new Float64Array(Math.max(pw, ph));
  for (let x = 0; x < pw; x++) {
    for (let y = 0; y < ph; y++) line[y] = grid[y * pw + x];
    squaredDistance1d(line, ph, out);
    for (let y = 0; y < ph; y++) grid[y * pw + x] = out[y];
  }
  for (let y = 0; y < ph; y++) {
    for (let x = 0; x < pw; x++) line[x] = grid[y * pw + x];
    squaredDistance1d(line, pw, out);
    for (let x = 0; x < pw; x++) grid[y * pw + x] = out[x];
  }
  const result = new Float32Array(width * height);
  for (let y = 0; y < height; y++) {
    for (let x = 0; x < width; x++) result[y * width + x] = Math.sqrt(grid[(y + 1) * pw + x + pad]);
  }
  return result;
}

// Lower envelope of parabolas over one row of squared distances.
function squaredDistance1d(f, n, out) {
  const v = new Int32Array(n);
  const z = new Float64Array(n + 1);
  let k = 0;
  v[0] = 0;
  z[0] = -Infinity;
  z[1] = Infinity;
  for (let q = 1; q < n; q++) {
    let s = (f[q] + q * q - (f[v[k]] + v[k] * v[k])) / (2 * q - 2 * v[k]);
    while (s <= z[k]) {
      k--;
      s = (f[q] + q * q - (f[v[k]] + v[k] * v[k])) / (2 * q - 2 * v[k]);
    }
    k++;
    v[k] = q;
    z[k] = s;
    z[k + 1] = Infinity;
  }
  k = 0;
  for (let q = 0; q < n; q++) {
    while (z[k + 1] < q) k++;
    out[q] = (q - v[k]) * (q - v[k]) + f[v[k]];
  }
}

module.exports = { distanceTo };
