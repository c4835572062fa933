'use strict';

// Land blobs stamped by the generator: opaque in the middle, fading to fully transparent
// before the picture's border. Each shape is a field over the unit square (u, v in -1..1)
// that is 1 deep inside, 0 on the outline and negative outside; alpha eases from 0 at the
// outline to 1 at `SOFT` inside it, which gives the stamped land gentle slopes.
const SOFT = 0.55;

function random(seed) {
  let a = seed >>> 0;
  return () => {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = Math.imul(a ^ (a >>> 15), 1 | a);
    t = (t + Math.imul(t ^ (t >>> 7), 61 | t)) ^ t;
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

// An outline radius that wobbles with the angle: a few slow bulges, some fine raggedness.
function wobble(rand, slow, fine) {
  const terms = [];
  for (let k = 2; k <= 4; k++) terms.push([k, slow * (0.5 + rand()), rand() * 2 * Math.PI]);
  for (let k = 5; k <= 11; k++) terms.push([k, fine * (0.4 + rand()), rand() * 2 * Math.PI]);
  return (angle) => {
    let r = 1;
    for (const [k, amplitude, phase] of terms) r += amplitude * Math.sin(k * angle + phase);
    return r;
  };
}

function disc(cx, cy, radius, outline) {
  return (u, v) => {
    const dx = u - cx;
    const dy = v - cy;
    return 1 - Math.hypot(dx, dy) / (radius * outline(Math.atan2(dy, dx)));
  };
}

// Round-cornered union, so lobes merge into one body instead of meeting in a seam.
function union(fields, k = 0.25) {
  return (u, v) => {
    let sum = 0;
    for (const f of fields) sum += Math.exp(f(u, v) / k);
    return k * Math.log(sum);
  };
}

// Bites a hole out of a body. Both fields are relative to their own radius; `scale` (hole
// radius over body radius) puts the hole's side on the body's scale, so the bitten edge is
// as soft as the outer one.
function cut(body, hole, scale) {
  return (u, v) => Math.min(body(u, v), -hole(u, v) * scale);
}

function capsule(ax, ay, bx, by, radius, outline) {
  return (u, v) => {
    const dx = bx - ax;
    const dy = by - ay;
    const t = Math.max(0, Math.min(1, ((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy)));
    const ex = u - (ax + t * dx);
    const ey = v - (ay + t * dy);
    return 1 - Math.hypot(ex, ey) / (radius * outline(Math.atan2(ey, ex)));
  };
}

function definitions() {
  const r = random(20240611);
  const smooth = () => wobble(r, 0.035, 0.008);
  const rough = () => wobble(r, 0.07, 0.02);
  return [
    { name: 'round', width: 40, height: 40, field: disc(0, 0, 0.9, smooth()) },
    { name: 'oval', width: 64, height: 30, field: disc(0, 0, 0.9, smooth()) },
    { name: 'crescent', width: 52, height: 52, field: cut(disc(0, 0, 0.9, smooth()), disc(0.62, -0.2, 0.48, smooth()), 0.48 / 0.9) },
    {
      name: 'trefoil', width: 56, height: 56,
      field: union([disc(0, -0.42, 0.48, smooth()), disc(-0.4, 0.3, 0.48, smooth()), disc(0.42, 0.28, 0.44, smooth())]),
    },
    { name: 'peanut', width: 60, height: 36, field: union([disc(-0.36, 0.05, 0.55, smooth()), disc(0.4, -0.06, 0.48, smooth())], 0.2) },
    { name: 'ragged', width: 48, height: 48, field: disc(0, 0, 0.8, rough()) },
    { name: 'teardrop', width: 44, height: 58, field: union([disc(0, 0.3, 0.6, smooth()), capsule(0, 0.3, 0.18, -0.55, 0.3, smooth())], 0.3) },
    { name: 'bean', width: 54, height: 40, field: cut(disc(0, 0, 0.9, smooth()), disc(0.08, 1.0, 0.55, smooth()), 0.55 / 0.9) },
    { name: 'star', width: 56, height: 56, field: disc(0, 0, 0.68, (a) => 1 + 0.26 * Math.cos(5 * a + 0.4) + 0.08 * Math.sin(2 * a + 1.3) + 0.03 * Math.sin(9 * a)) },
    { name: 'pebble', width: 24, height: 24, field: disc(0, 0, 0.8, rough()) },
    {
      name: 'cluster', width: 64, height: 64,
      field: union([
        disc(-0.1, 0.05, 0.45, rough()), disc(-0.52, -0.4, 0.3, rough()), disc(0.4, -0.38, 0.36, rough()),
        disc(0.45, 0.42, 0.28, rough()), disc(-0.5, 0.5, 0.22, rough()), disc(0.05, -0.7, 0.2, rough()),
      ], 0.2),
    },
    { name: 'boomerang', width: 60, height: 60, field: union([capsule(-0.65, -0.55, 0.05, 0.45, 0.26, smooth()), capsule(0.05, 0.45, 0.7, -0.2, 0.22, smooth())], 0.2) },
  ];
}

// The generator turns stamps on a square of the same size, so each blob sits on a square
// canvas and stays inside its inscribed circle: a turn then never cuts it with a straight line.
function size(shape) {
  return Math.max(shape.width, shape.height);
}

function render(shape) {
  const n = size(shape);
  const alpha = new Float32Array(n * n);
  for (let y = 0; y < n; y++) {
    for (let x = 0; x < n; x++) {
      const cx = (x + 0.5) / n * 2 - 1;
      const cy = (y + 0.5) / n * 2 - 1;
      const u = cx * n / shape.width;
      const v = cy * n / shape.height;
      const s = Math.max(0, Math.min(1, shape.field(u, v) / SOFT));
      const r = Math.sqrt(cx * cx + cy * cy);
      const rim = Math.max(0, Math.min(1, (1 - r) / 0.1));
      alpha[y * n + x] = s * s * (3 - 2 * s) * rim;
    }
  }
  return alpha;
}

module.exports = { definitions, render, size };
