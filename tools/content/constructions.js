'use strict';

// Draws the building pictures as text grids into src/Demiurge/Content/constructions/: the
// palette, one sheet per family of pictures and the list of picture sets. The output is the
// same on every run (variations come from a fixed seed).
const fs = require('fs');
const path = require('path');

/**
 * An output folder given as the first argument is resolved against this script's folder, not the
 * working directory. An absolute path is taken as it stands.
 */
const out = path.resolve(__dirname, process.argv[2] || '../../src/Demiurge/Content/constructions');

/**
 * Each entry is a character, its colour and a note for readers of this script; the note is not
 * written out. Characters must stay single and distinct because a picture stores one per pixel.
 * The dot must stay transparent, since blank grids, reads outside a picture and the outline all
 * treat it as empty.
 */
const palette = [
  ['.', '#00000000', 'transparent'],
  ['k', '#1C1418', 'outline'],
  ['g', '#3F8A3A', 'leaf'], ['G', '#2B6330', 'leaf shade'], ['l', '#6CBF4A', 'leaf light'], ['L', '#B2E86E', 'leaf shine'],
  ['y', '#D8B83A', 'autumn yellow'], ['o', '#D0702A', 'autumn orange'], ['O', '#9A4420', 'autumn shade'],
  ['t', '#7A4E28', 'trunk'], ['T', '#4A2E18', 'trunk shade'],
  ['p', '#1E5446', 'pine shade'], ['P', '#2F7A5C', 'pine'], ['w', '#F4F6FA', 'snow'], ['W', '#BFCCE0', 'snow shade'],
  ['c', '#5AA040', 'cactus'], ['C', '#356E28', 'cactus shade'], ['K', '#F0D0E0', 'cactus flower'],
  ['f', '#D8C28A', 'palm trunk'], ['F', '#A4864E', 'palm trunk shade'],
  ['d', '#8C7C6C', 'dead wood'], ['D', '#5A4C42', 'dead wood shade'],
  ['s', '#A8A8AE', 'stone light'], ['S', '#76767E', 'stone'], ['x', '#4A4A54', 'stone shade'],
  ['i', '#C8703A', 'iron ore'], ['I', '#8A4424', 'iron ore shade'],
  ['u', '#FFD84A', 'gold'], ['U', '#C08E1A', 'gold shade'],
  ['b', '#3D7A34', 'bush'], ['B', '#285626', 'bush shade'], ['r', '#E23A44', 'berry'], ['R', '#94202E', 'berry shade'],
  ['h', '#EADFC4', 'plaster'], ['H', '#C2B28E', 'plaster shade'],
  ['m', '#8A5A34', 'timber'], ['M', '#5A3820', 'timber shade'],
  ['e', '#BC4430', 'roof tile'], ['E', '#842C22', 'roof tile shade'],
  ['a', '#D8B04A', 'thatch'], ['A', '#A2802C', 'thatch shade'],
  ['n', '#8C8C94', 'wall stone'], ['N', '#5C5C66', 'wall stone shade'],
  ['q', '#FFE79A', 'lit window'], ['Q', '#34425E', 'dark window'],
  ['v', '#6E7A34', 'hide'], ['V', '#46501E', 'hide shade'],
  ['z', '#ECE4CC', 'bone'], ['Z', '#B4A684', 'bone shade'],
  ['j', '#A8242A', 'war red'], ['J', '#2A1C1C', 'war black'],
  ['1', '#F6F2E4', 'elf stone'], ['2', '#C8C0A6', 'elf stone shade'],
  ['3', '#3CAC8E', 'elf roof'], ['4', '#257562', 'elf roof shade'], ['5', '#A6E8C8', 'elf leaf'], ['6', '#C89A5A', 'elf wood'],
  ['7', '#948C7E', 'granite'], ['8', '#625C52', 'granite shade'], ['9', '#37332E', 'granite deep'],
  ['0', '#E2A432', 'brass'], ['+', '#FF7A2A', 'forge glow'],
  ['@', '#5E4034', 'volcanic rock'], ['%', '#382420', 'volcanic shade'],
  ['&', '#FF4A1A', 'lava'], ['*', '#FFB43A', 'lava glow'],
  ['~', '#66B6FF', 'water'], ['=', '#2A66C0', 'water shade'],
  ['^', '#B0FF5A', 'acid'], ['!', '#4CA82A', 'acid shade'],
  ['<', '#FFE066', 'flame'], ['>', '#FF8A1A', 'flame orange'], ['/', '#D8381A', 'flame red'],
  [',', '#4A4440', 'ash'], [';', '#2A2422', 'char'],
  [':', '#CC9E62', 'plank'],
  ['-', '#3A5AB4', 'banner blue'], ['_', '#263F7C', 'banner blue shade'],
  ['(', '#E0C848', 'wheat'], [')', '#A89028', 'wheat shade'], ['[', '#7C5A38', 'field soil'], [']', '#5A4028', 'field soil shade'],
];

/**
 * One shared state feeds the random shapes, so the order of drawing matters: an extra rnd() call
 * changes the random pictures after it, up to the next place where seed is assigned.
 */
let seed = 0x5eed;
/**
 * Advances the seed and scrambles it with 32-bit integer steps. The final >>> 0 makes the value
 * unsigned, so dividing by 2 to the power 32 gives a number from 0 up to but not including 1.
 */
function rnd() {
  seed |= 0; seed = (seed + 0x6D2B79F5) | 0;
  let t = Math.imul(seed ^ (seed >>> 15), 1 | seed);
  t = (t + Math.imul(t ^ (t >>> 7), 61 | t)) ^ t;
  return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
}
const pick = (a) => a[Math.floor(rnd() * a.length)];
const chance = (p) => rnd() < p;

/**
 * A grid of palette characters held as g[row][column]. Drawing goes through px, which rounds
 * coordinates and drops what falls outside, so shapes may overhang the edges. Later calls paint
 * over earlier ones, which makes the order of drawing the order of depth.
 */
class Pic {
  constructor(w, h) { this.w = w; this.h = h; this.g = Array.from({ length: h }, () => Array(w).fill('.')); }
  // y counts from the top row.
  px(x, y, c) { x = Math.round(x); y = Math.round(y); if (x >= 0 && y >= 0 && x < this.w && y < this.h) this.g[y][x] = c; }
  get(x, y) { return x >= 0 && y >= 0 && x < this.w && y < this.h ? this.g[y][x] : '.'; }
  rect(x, y, w, h, c) { for (let j = 0; j < h; j++) for (let i = 0; i < w; i++) this.px(x + i, y + j, c); }
  hline(x, y, w, c) { this.rect(x, y, w, 1, c); }
  vline(x, y, h, c) { this.rect(x, y, 1, h, c); }
  /**
   * Visits the whole grid and hands shade the offset from the centre, scaled so the rim lies at
   * distance 1. Shade returns a character, or nothing to leave the pixel alone. With cx 2.5 and rx
   * 1.7, column 1 gives −0.88 and may be filled, while column 0 gives −1.47 and cannot.
   */
  ellipse(cx, cy, rx, ry, shade) {
    for (let y = 0; y < this.h; y++) for (let x = 0; x < this.w; x++) {
      const dx = (x - cx) / rx, dy = (y - cy) / ry, d = dx * dx + dy * dy;
      if (d <= 1) { const c = shade(dx, dy, d, x, y); if (c) this.px(x, y, c); }
    }
  }
  // Every transparent pixel touching a filled one (not diagonally) becomes the outline.
  outline(c = 'k', skip = '') {
    const add = [];
    for (let y = 0; y < this.h; y++) for (let x = 0; x < this.w; x++) {
      if (this.g[y][x] !== '.') continue;
      const n = [this.get(x - 1, y), this.get(x + 1, y), this.get(x, y - 1), this.get(x, y + 1)];
      // Characters in skip, and the outline's own, do not attract an outline. A pixel beside both
      // a skipped and an ordinary character still gets one. The grid does not grow, so shapes
      // touching its edge have no outline on that side.
      if (n.some((v) => v !== '.' && v !== c && !skip.includes(v))) add.push([x, y]);
    }
    for (const [x, y] of add) this.g[y][x] = c;
  }
  /**
   * Reverses the rows in place and returns the same picture, so the light falls from the other
   * side as well.
   */
  mirror() { for (const row of this.g) row.reverse(); return this; }
  text() { return this.g.map((r) => r.join('')).join('\n'); }
}

const sheets = {};
const sets = [];
/**
 * Appends the frames to a sheet under the names key_0, key_1 and so on, and records the set with
 * its frame count. Extra fields such as animated and frameTime go into the set's entry unchanged.
 * Keys should be unique, as nothing here merges or rejects a repeated one.
 */
function emit(sheet, key, frames, extra = {}) {
  (sheets[sheet] ??= []).push(...frames.map((p, i) => `== ${key}_${i}\n${p.text()}`));
  sets.push({ key, frames: frames.length, ...extra });
}

// ── trees ────────────────────────────────────────────────────────────────
const leafSchemes = [
  ['L', 'l', 'g', 'G'], ['L', 'l', 'g', 'G'], ['L', 'l', 'g', 'G'], ['l', 'g', 'G', 'p'],
  ['y', 'l', 'g', 'G'], ['y', 'o', 'O', 'T'],
];
/**
 * Picks from four shades ordered light to dark, with the light coming from the upper left and up
 * to 0.3 of noise either way. At the centre the value lies between −0.3 and 0.3, so s[1] or s[2]
 * results. At (−0.6, −0.7) the base is 0.86, giving s[0] or s[1].
 */
function leafShade(s, dx, dy) {
  const light = -dx * 0.5 - dy * 0.8 + (rnd() - 0.5) * 0.6;
  if (light > 0.75) return s[0];
  if (light > 0.05) return s[1];
  if (light > -0.7) return s[2];
  return s[3];
}
function tree(i) {
  // Trees 12 and 13 take the two autumn schemes; the others cycle through the first four.
  const scheme = i === 12 ? leafSchemes[5] : i === 13 ? leafSchemes[4] : leafSchemes[i % 4];
  const shape = i % 5;
  const h = shape === 2 ? 10 : 8 + (i % 2);
  const w = shape === 3 ? 7 : 6;
  const p = new Pic(w, h);
  const cx = (w - 1) / 2;
  // The trunk goes in before the crown, so leaves cover its top where they overlap.
  p.vline(Math.floor(cx), h - 3, 3, 't'); p.px(Math.floor(cx) + 1, h - 1, 'T');
  if (shape === 2) p.ellipse(cx, 3.6, 1.7, 3.6, (dx, dy) => leafShade(scheme, dx, dy));
  else if (shape === 4) {
    p.ellipse(cx - 0.9, 3.4, 1.9, 2.2, (dx, dy) => leafShade(scheme, dx, dy));
    p.ellipse(cx + 1.0, 2.6, 1.8, 2.0, (dx, dy) => leafShade(scheme, dx, dy));
  } else p.ellipse(cx, (h - 3) / 2, w / 2, (h - 2.2) / 2, (dx, dy) => leafShade(scheme, dx, dy));
  if (i % 3 === 0) p.px(cx + 1, 2, scheme[0]);
  p.outline('k');
  // Odd trees are flipped after the outline is drawn, which varies repeated shapes without further
  // random numbers.
  return i % 2 ? p.mirror() : p;
}
emit('trees', 'tree', Array.from({ length: 14 }, (_, i) => tree(i)));

function palm(i) {
  const p = new Pic(8, 11);
  const lean = [1, -1, 1][i];
  for (let y = 10; y >= 4; y--) {
    // The trunk bends with the square of the height. At y = 10 the shift is 0, and at y = 4 it is
    // 36 / 30 = 1.2, so x becomes 4.7 and rounds to 5 for a right lean, or 2.3 and 2 for a left
    // one.
    const x = 3.5 + lean * ((10 - y) * (10 - y)) / 30;
    p.px(x, y, y % 2 ? 'f' : 'F');
  }
  // Repeats the trunk formula for its top row, so the crown sits on the end of the bend. A change
  // to the curve above must be made here too.
  const tx = Math.round(3.5 + lean * 36 / 30), ty = 3;
  const fronds = [[-3, 1], [-2, -1], [0, -2], [2, -1], [3, 1], [-1, 0], [1, 0]];
  for (const [fx, fy] of fronds) {
    for (let s = 0; s <= 3; s++) {
      // The s * s / 5 term makes the fronds droop. For [3, 1] at s = 3 the tip is 3 right of the
      // crown and 1 + 1.8 rows lower. With the crown at x = 5 that is column 8, outside the grid,
      // and px drops it.
      const x = tx + (fx * s) / 3, y = ty + (fy * s) / 3 + (s * s) / 5;
      p.px(x, y, s < 2 ? 'g' : (fy < 0 ? 'l' : 'G'));
    }
  }
  p.px(tx, ty + 1, 'T'); p.px(tx + 1, ty + 1, 't');
  if (i === 2) p.px(tx - 1, ty + 1, 'T');
  p.outline('k');
  return p;
}
emit('trees', 'palm', [0, 1, 2].map(palm));

function cactus(i) {
  const p = new Pic(7, 8);
  p.rect(2, 1, 2, 7, 'c'); p.vline(3, 1, 7, 'C');
  // Cactus 1 has the left arm alone and cactus 2 the right, while 0 and 3 have both. The two
  // flowers, on 2 and 3, help tell them apart.
  if (i !== 2) { p.rect(0, 3, 1, 3, 'c'); p.px(1, 5, 'c'); }
  if (i !== 1) { p.rect(5, 2, 1, 3, 'c'); p.px(4, 4, 'c'); }
  if (i === 3) p.px(2, 0, 'K');
  if (i === 2) { p.rect(5, 4, 1, 2, 'c'); p.px(4, 5, 'c'); p.px(3, 0, 'K'); }
  p.outline('k');
  return p;
}
emit('trees', 'cacti', [0, 1, 2, 3].map(cactus));

function pine(i) {
  const h = 10 + (i % 2);
  const p = new Pic(7, h);
  p.vline(3, h - 2, 2, 't');
  const tiers = 3 + (i % 2);
  for (let t = 0; t < tiers; t++) {
    // Tiers are three rows high but start two rows apart, so each lower tier covers the last row
    // of the one above.
    const top = 1 + t * 2, half = 1 + t * 0.8;
    for (let y = 0; y < 3; y++) {
      // Half-width grows down the tier. In the fourth tier half is 3.4, giving 1, 3 and 4 for the
      // three rows; the last would span nine columns and is cut to the seven available.
      const hw = Math.round(half * (y + 1) / 3 + 0.3);
      for (let x = 3 - hw; x <= 3 + hw; x++) p.px(x, top + y, x < 3 ? 'P' : 'p');
    }
    p.px(3 - Math.round(half * 0.4), top + 1, 'w'); p.px(3, top, 'w');
    if (i > 1) p.px(3 + 1, top + 1, 'W');
  }
  p.outline('k');
  return i % 2 ? p.mirror() : p;
}
emit('trees', 'pine', [0, 1, 2, 3].map(pine));

// Charred snags: a dark trunk with a few bare limbs, no outline, so a burned wood reads as thin
// dead stems over the scorched ground rather than as a mass.
const snags = [
  ['..d...', 'd.d..d', '.dd.d.', '..Dd..', '..Dd..', '..Dd..', '..DD..', '.,DD,.'],
  ['....d.', '.d..d.', '..d.d.', '..Ddd.', 'd.Dd..', '.dDd..', '..DD..', ',.DD..'],
  ['.d....', '..d.d.', '..dd..', '..Dd.d', '..Ddd.', '..Dd..', '.DDd..', '.,DD,,'],
];
function deadTree(i) {
  const p = new Pic(6, 8);
  // Copies a template pixel by pixel, leaving dots untouched. The templates must match the 6 × 8
  // grid, since characters beyond it would be dropped silently.
  snags[i].forEach((row, y) => [...row].forEach((c, x) => { if (c !== '.') p.px(x, y, c); }));
  return p;
}
emit('trees', 'tree_dead', [0, 1, 2].map(deadTree));

// ── deposits and bushes ──────────────────────────────────────────────────
function rockPile(w, h, ore, n) {
  const p = new Pic(w, h);
  const boulders = [];
  for (let b = 0; b < n; b++) {
    const rx = 1.3 + rnd() * (w / 5), ry = 1.1 + rnd() * (h / 4);
    // The centre is drawn between 1 + rx and w − 1 − rx, so the boulder stays within the width.
    // For w = 11 and rx = 2 that is 3 to 8.
    boulders.push([1 + rx + rnd() * (w - 2 - 2 * rx), h - 1 - ry - rnd() * (h / 3), rx, ry]);
  }
  // Lower boulders are painted last and so appear in front of those higher up.
  boulders.sort((a, b) => a[1] - b[1]);
  for (const [cx, cy, rx, ry] of boulders) {
    p.ellipse(cx, cy, rx, ry, (dx, dy) => {
      const l = -dx * 0.6 - dy * 0.8;
      return l > 0.55 ? 's' : l > -0.35 ? 'S' : 'x';
    });
  }
  if (ore) {
    // The number of tries follows the area: 11 × 7 gives 5.5, rounded to 6, 9 × 5 gives 3 and 7 ×
    // 4 gives 2.
    const spots = Math.max(2, Math.round(w * h / 14));
    for (let k = 0; k < spots; k++) {
      const x = 1 + Math.floor(rnd() * (w - 2)), y = 1 + Math.floor(rnd() * (h - 2));
      // Ore is set on lit stone, not on empty pixels or the dark shade. A failed try is not
      // repeated, so a pile can show fewer spots than planned.
      if (p.get(x, y) === '.' || p.get(x, y) === 'x') continue;
      p.px(x, y, ore[0]);
      if (chance(0.6) && p.get(x + 1, y) !== '.') p.px(x + 1, y, ore[1]);
      // Gold alone has a third character, used as an occasional glint above the spot.
      if (ore[2] && chance(0.35) && p.get(x, y - 1) !== '.') p.px(x, y - 1, ore[2]);
    }
  }
  p.outline('k');
  return p;
}
const ores = { stone: null, iron: ['i', 'I'], gold: ['u', 'U', 'w'] };
// Three sizes per kind, with the suffixes _m and _s for the smaller ones. Stone has null for ore
// and so skips the spots.
for (const [kind, ore] of Object.entries(ores)) {
  emit('deposits', kind, [0, 1, 2].map(() => rockPile(11, 7, ore, 4)));
  emit('deposits', kind + '_m', [0, 1, 2].map(() => rockPile(9, 5, ore, 3)));
  emit('deposits', kind + '_s', [0, 1, 2].map(() => rockPile(7, 4, ore, 2)));
}

function bush(i, fruit) {
  // Reseeding from i gives the fruiting and the empty bush of the same index identical leaves.
  // They then differ only in the berries, so swapping one for the other does not change the bush's
  // shape.
  seed = 0xb005 + i * 977;
  const p = new Pic(10, 7);
  p.ellipse(3.2, 3.6, 2.8, 2.6, (dx, dy) => leafShade(['l', 'b', 'b', 'B'], dx, dy));
  p.ellipse(6.4, 3.9, 2.6, 2.4, (dx, dy) => leafShade(['l', 'b', 'B', 'B'], dx, dy));
  const berries = [[2, 2], [4, 4], [6, 2], [7, 5], [3, 5], [5, 3], [8, 3]];
  // Leaves out some berries by index: bush 0 lacks the one at k = 3, bush 1 those at k = 2 and 6.
  if (fruit) berries.forEach(([x, y], k) => { if ((k + i) % 4 !== 3) { p.px(x, y, 'r'); p.px(x, y + 1, 'R'); } });
  else berries.forEach(([x, y], k) => { if (k % 3 === 0) p.px(x, y, 'G'); });
  p.outline('k');
  return i ? p.mirror() : p;
}
emit('deposits', 'fruit_bush', [0, 1].map((i) => bush(i, true)));
emit('deposits', 'fruit_bush_empty', [0, 1].map((i) => bush(i, false)));
// Cuts later pictures loose from the bushes' random numbers. Up to the ruins, which reseed
// themselves, the mine is the one that uses this seed.
seed = 0x5eed2;

// ── houses and halls ─────────────────────────────────────────────────────
const races = {
  human: { wall: 'h', wallShade: 'H', frame: 'm', base: 'n', baseShade: 'N', roof: 'e', roofShade: 'E', early: 'a', earlyShade: 'A', flag: '-', flagShade: '_', window: 'q', door: 'M' },
  ork: { wall: 'v', wallShade: 'V', frame: 'M', base: 'M', baseShade: 'T', roof: 'V', roofShade: 'J', early: 'v', earlyShade: 'V', flag: 'j', flagShade: 'J', window: '+', door: 'J' },
  elf: { wall: '1', wallShade: '2', frame: '6', base: '2', baseShade: '6', roof: '3', roofShade: '4', early: '3', earlyShade: '4', flag: '5', flagShade: '3', window: 'q', door: '6' },
  dwarf: { wall: '7', wallShade: '8', frame: '9', base: '8', baseShade: '9', roof: '8', roofShade: '9', early: '8', earlyShade: '9', flag: '0', flagShade: 'U', window: '+', door: '9' },
};

// A gable, cone, dome or flat roof over [x0, x1] with its eaves at row y.
function roof(p, kind, x0, x1, y, rise, c, cs) {
  // The rows shrink from the eaves upwards, and the eaves reach one column beyond x0 and x1. A
  // gable over 3 to 10 with rise 3 fills columns 2–11, 4–9 and 5–8; its fourth row has width zero
  // around mid 6.5 and paints nothing.
  const mid = (x0 + x1) / 2;
  for (let r = 0; r <= rise; r++) {
    const t = r / rise;
    let half;
    if (kind === 'gable') half = (mid - x0 + 1) * (1 - t);
    else if (kind === 'cone') half = (mid - x0 + 1) * (1 - t) ** 1.3;
    else if (kind === 'dome') half = (mid - x0 + 1) * Math.sqrt(Math.max(0, 1 - t * t));
    else half = mid - x0 + 1;
    for (let x = Math.ceil(mid - half); x <= Math.floor(mid + half); x++) p.px(x, y - r, x > mid ? cs : c);
  }
}

/**
 * All four bounds are inclusive. The right column is painted again in the shade, as the light
 * comes from the left.
 */
function walls(p, x0, x1, top, bottom, wall, shade) {
  p.rect(x0, top, x1 - x0 + 1, bottom - top + 1, wall);
  p.vline(x1, top, bottom - top + 1, shade);
}

function windowAt(p, x, y, lit, style) {
  p.px(x, y, lit ? style.window : 'Q');
  // Elf windows are two pixels high. The style is compared by identity, so callers must pass the
  // object from races, not a copy.
  if (style === races.elf) p.px(x, y - 1, lit ? style.window : 'Q');
}

function house(race, stage, frame, W) {
  // Here the style only supplies window colours. Walls and roofs below use literal characters, so
  // editing the wall or roof entries in races leaves the houses as they are.
  const s = races[race];
  const H = [11, 12, 14, 16, 18, 20][stage];
  const p = new Pic(W, H);
  const ground = H - 1;
  // Houses widen with the stage: the margin runs 4, 3, 2 and then stays at 1.
  const inset = Math.max(1, 4 - stage);
  const x0 = inset, x1 = W - 1 - inset;
  const storeys = stage >= 3 ? 2 : 1;
  // A storey is four rows, with one more from stage 1 on. At stage 0 the ground is row 10 and the
  // walls start at row 6; at stage 3 they run from row 6 to row 15.
  const wallTop = ground - 4 * storeys - (stage >= 1 ? 1 : 0);
  // One window in three is dark, and the pattern shifts with both frame and stage.
  const lit = (k) => (k + frame + stage) % 3 !== 0;

  if (race === 'dwarf') {
    // Squat stone halls cut into a low mound: heavy blocks, a brass-trimmed stepped roof.
    p.ellipse(W / 2 - 0.5, ground + 1, W / 2, 2, (dx) => (dx > 0.3 ? '8' : '7'));
    walls(p, x0, x1, wallTop, ground, '7', '8');
    for (let y = wallTop + 1; y <= ground; y += 2) for (let x = x0 + ((y / 2) % 2 ? 1 : 0); x < x1; x += 3) p.px(x, y, '9');
    roof(p, 'flat', x0 - 1, x1 + 1, wallTop - 1, 0, '8', '9');
    if (stage >= 1) p.hline(x0 - 1, wallTop - 1, x1 - x0 + 3, '0');
    if (stage >= 2) roof(p, 'flat', x0 + 2, x1 - 2, wallTop - 2, 1, '8', '9');
    if (stage >= 4) roof(p, 'gable', x0 + 3, x1 - 3, wallTop - 4, 3, '8', '9');
    const dx = Math.round(W / 2) - 1;
    p.rect(dx, ground - 2, 2, 3, '9'); p.px(dx, ground - 3, '0'); p.px(dx + 1, ground - 3, '0');
    for (let k = 0, x = x0 + 1; x < x1 - 1; x += 3, k++) if (Math.abs(x - dx) > 1) windowAt(p, x, ground - 2, lit(k), s);
    if (storeys === 2) for (let k = 0, x = x0 + 2; x < x1 - 1; x += 3, k++) windowAt(p, x, wallTop + 2, lit(k + 1), s);
    if (stage >= 3) {
      // The two frames of a house are variants, not mirror images: the frame decides which side
      // the tower takes, and the chimney below goes to the other.
      const tx = frame ? x1 - 1 : x0;
      p.rect(tx, wallTop - 5, 2, 5, '7'); p.px(tx + 1, wallTop - 5, '8'); p.hline(tx - 1, wallTop - 6, 4, '0');
      if (stage >= 5) { p.vline(tx + 1, wallTop - 9, 3, '9'); p.px(tx + 2, wallTop - 9, '0'); p.px(tx + 2, wallTop - 8, '0'); }
    }
    const cx = frame ? x0 + 1 : x1 - 2;
    p.vline(cx, wallTop - 3 - (stage >= 2 ? 1 : 0), 2, '9'); p.px(cx, wallTop - 4 - (stage >= 2 ? 1 : 0), '+');
  } else if (race === 'ork') {
    // Hide tents on timber poles grow into spiked longhouses behind a stockade.
    const cone = stage < 2;
    walls(p, x0, x1, wallTop, ground, 'v', 'V');
    for (let x = x0; x <= x1; x += 3) p.vline(x, wallTop, ground - wallTop + 1, 'M');
    roof(p, cone ? 'cone' : 'gable', x0 - 1, x1 + 1, wallTop, cone ? 5 : 4 + stage / 2, 'V', 'J');
    // The roof paints whole rows up to its rise, so the fraction is dropped to find its top. At
    // stage 3 the rise is 5.5, the last row is 5, and the ornaments are placed from wallTop − 5.
    const top = wallTop - (cone ? 5 : Math.floor(4 + stage / 2));
    p.px(Math.round(W / 2) - 1, top - 1, 'z'); p.px(Math.round(W / 2) - 1, top - 2, 'z');
    if (stage >= 1) { p.px(x0 - 1, wallTop + 1, 'z'); p.px(x1 + 1, wallTop + 1, 'z'); }
    const dx = Math.round(W / 2) - 1;
    p.rect(dx, ground - 2, 2, 3, 'J'); p.px(dx, ground - 3, 'z'); p.px(dx + 1, ground - 3, 'Z');
    // Stakes stand on even columns beyond the eaves and on every fourth column across the front,
    // painted over the walls already there.
    if (stage >= 2) for (let x = 0; x < W; x += 2) if (x < x0 - 1 || x > x1 + 1 || x % 4 === 0) { p.vline(x, ground - 2, 3, 'M'); p.px(x, ground - 3, 'Z'); }
    if (stage >= 2) for (let k = 0, x = x0 + 1; x < x1; x += 4, k++) if (Math.abs(x - dx) > 1) windowAt(p, x, wallTop + 2, lit(k), s);
    if (stage >= 3) {
      const fx = frame ? x1 : x0;
      p.vline(fx, top - 1, wallTop - top + 1, 'M'); p.rect(fx + (frame ? -2 : 1), top - 1, 2, 3, 'j'); p.px(fx + (frame ? -2 : 1), top + 1, 'J');
    }
    if (stage >= 4) { p.px(x0 + 1, top + 2, 'z'); p.px(x1 - 1, top + 2, 'z'); p.hline(x0, wallTop, x1 - x0 + 1, 'J'); }
    if (stage >= 5) { p.px(Math.round(W / 2) - 2, top - 3, 'z'); p.px(Math.round(W / 2), top - 3, 'z'); p.px(Math.round(W / 2) - 1, top - 3, 'j'); }
  } else if (race === 'elf') {
    // Pale stone under curved leaf-green roofs, growing slender spires and living vines.
    walls(p, x0 + 1, x1 - 1, wallTop, ground, '1', '2');
    roof(p, stage < 2 ? 'dome' : 'cone', x0, x1, wallTop, 4 + stage, '3', '4');
    // Must match the rise passed to roof above, or the leaf at the tip would float or sink into
    // the roof.
    const top = wallTop - 4 - stage;
    const dx = Math.round(W / 2) - 1;
    p.rect(dx, ground - 3, 2, 4, '6'); p.px(dx, ground - 4, '2'); p.px(dx + 1, ground - 4, '2');
    for (let k = 0, x = x0 + 2; x < x1 - 1; x += 3, k++) if (Math.abs(x - dx) > 1) windowAt(p, x, ground - 2, lit(k), s);
    if (storeys === 2) for (let k = 0, x = x0 + 3; x < x1 - 2; x += 4, k++) windowAt(p, x, wallTop + 2, lit(k), s);
    p.px(Math.round(W / 2) - 1, top - 1, '5');
    if (stage >= 1) { p.px(x0 + 1, ground, '5'); p.px(x0 + 1, ground - 1, 'l'); p.px(x1 - 1, ground - 2, '5'); }
    if (stage >= 3) {
      const sx = frame ? x1 - 1 : x0 + 1;
      p.rect(sx - 1, wallTop - 3, 2, ground - wallTop + 3, '1'); p.vline(sx, wallTop - 3, ground - wallTop + 3, '2');
      roof(p, 'cone', sx - 2, sx + 1, wallTop - 3, 5 + (stage - 3) * 2, '3', '4');
    }
    if (stage >= 5) { p.vline(Math.round(W / 2) - 1, top - 3, 2, '5'); }
  } else {
    // Timber and plaster under thatch, then red tile on a stone footing, then storeys and a flagged tower.
    if (stage >= 2) { walls(p, x0, x1, ground - 1, ground, 'n', 'N'); }
    // From stage 2 the plaster ends two rows above the ground, leaving the stone footing visible.
    walls(p, x0, x1, wallTop, stage >= 2 ? ground - 2 : ground, 'h', 'H');
    if (stage >= 1) { p.vline(x0, wallTop, ground - wallTop + 1, 'm'); p.vline(x1, wallTop, ground - wallTop + 1, 'm'); }
    if (storeys === 2) p.hline(x0, wallTop + 4, x1 - x0 + 1, 'm');
    const r = stage === 0 ? ['a', 'A'] : ['e', 'E'];
    roof(p, 'gable', x0 - 1, x1 + 1, wallTop, 3 + Math.ceil(stage / 2), r[0], r[1]);
    const dx = Math.round(W / 2) - 1;
    p.rect(dx, ground - 2, 2, 3, 'M'); p.px(dx + 1, ground - 1, 'm');
    for (let k = 0, x = x0 + 2; x < x1 - 1; x += 3, k++) if (Math.abs(x - dx) > 1) windowAt(p, x, ground - 2, lit(k), s);
    if (storeys === 2) for (let k = 0, x = x0 + 2; x < x1 - 1; x += 3, k++) windowAt(p, x, wallTop + 2, lit(k + 1), s);
    if (stage >= 1) { const cx = frame ? x0 + 1 : x1 - 2; p.vline(cx, wallTop - 3 - Math.ceil(stage / 2), 3, 'N'); }
    if (stage >= 4) {
      const tx = frame ? x1 - 1 : x0 - 1;
      p.rect(tx, wallTop - 3, 3, ground - wallTop + 4, 'n'); p.vline(tx + 2, wallTop - 3, ground - wallTop + 4, 'N');
      roof(p, 'cone', tx, tx + 2, wallTop - 3, 3, 'e', 'E'); windowAt(p, tx + 1, wallTop - 1, true, s);
      // At stage 5 wallTop is 10, so the mast fills rows 1 to 3 and stands on the tower roof,
      // whose tip is at row 4. That leaves row 0 for the outline.
      if (stage >= 5) { p.vline(tx + 1, wallTop - 9, 3, 'M'); p.rect(tx + 2, wallTop - 9, 2, 2, '-'); p.px(tx + 3, wallTop - 8, '_'); }
    }
  }
  // The outline comes last because it follows the finished shape; anything drawn afterwards would
  // have none.
  p.outline('k');
  return p;
}

function hall(race, stage, frame, W) {
  const s = races[race];
  const H = [17, 20, 23][stage] + (race === 'dwarf' ? 1 : 0);
  const p = new Pic(W, H);
  const ground = H - 1;
  const x0 = 2, x1 = W - 3;
  const wallTop = ground - 6 - stage;
  const mid = Math.round(W / 2) - 1;
  const lit = (k) => (k + frame) % 4 !== 0;
  const roofKind = { human: 'gable', ork: 'gable', elf: 'dome', dwarf: 'flat' }[race];
  if (race === 'human') {
    walls(p, x0, x1, ground - 2, ground, 'n', 'N');
    walls(p, x0, x1, wallTop, ground - 3, 'h', 'H');
    for (let x = x0; x <= x1; x += 4) p.vline(x, wallTop, ground - wallTop - 2, 'm');
  } else if (race === 'ork') {
    walls(p, x0, x1, wallTop, ground, 'v', 'V');
    for (let x = x0; x <= x1; x += 3) p.vline(x, wallTop, ground - wallTop + 1, 'M');
  } else if (race === 'elf') {
    walls(p, x0 + 1, x1 - 1, wallTop, ground, '1', '2');
  } else {
    p.ellipse(W / 2 - 0.5, ground + 1, W / 2, 4, (dx) => (dx > 0.3 ? '8' : '7'));
    walls(p, x0, x1, wallTop, ground, '7', '8');
    // Joints alternate between two offsets. The first row is 12, 14 or 16 depending on the stage,
    // always even, so y / 2 is whole and its parity flips every second row.
    for (let y = wallTop + 1; y <= ground; y += 2) for (let x = x0 + ((y / 2) % 2 ? 2 : 0); x < x1; x += 4) p.px(x, y, '9');
  }
  const rise = { human: 6 + stage, ork: 6 + stage, elf: 7 + stage, dwarf: 1 }[race];
  roof(p, roofKind, x0 - 1, x1 + 1, wallTop, rise, s.roof, s.roofShade);
  // Paints the same roof again in thatch. Kind, span and rise must equal the call above, or tiles
  // would show around the edge.
  if (race === 'human' && stage === 0) roof(p, 'gable', x0 - 1, x1 + 1, wallTop, rise, 'a', 'A');
  if (race === 'dwarf') {
    p.hline(x0 - 1, wallTop - 1, x1 - x0 + 3, '0');
    roof(p, 'flat', x0 + 3, x1 - 3, wallTop - 2, 2 + stage, '8', '9');
    // The second tier starts at wallTop − 2 and rises 2 + stage rows, so its top row is wallTop −
    // 4 − stage, where the brass trim goes.
    p.hline(x0 + 3, wallTop - 4 - stage, x1 - x0 - 5, '0');
  }
  // Big double door with a lintel, and the race's banners either side.
  p.rect(mid - 1, ground - 4, 4, 5, s.door); p.hline(mid - 2, ground - 5, 6, race === 'dwarf' ? '0' : s.frame);
  if (race === 'elf') { p.px(mid - 1, ground - 5, '2'); p.px(mid + 2, ground - 5, '2'); p.hline(mid, ground - 6, 2, '2'); }
  for (let k = 0, x = x0 + 2; x < x1 - 1; x += 3, k++) if (x < mid - 2 || x > mid + 3) windowAt(p, x, ground - 3, lit(k), s);
  // Upper windows need room above the door lintel. wallTop is ground − 6 − stage, so the test
  // holds at stage 2, where ground − 6 is above ground − 5, but not at stages 0 and 1.
  for (let k = 0, x = x0 + 3; x < x1 - 2; x += 3, k++) if (wallTop + 2 < ground - 5) windowAt(p, x, wallTop + 2, lit(k + 2), s);
  // Banners are drawn after the windows and cover one that falls in the same column.
  for (const bx of [mid - 3, mid + 4]) { p.vline(bx, ground - 5, 3, s.flag); p.px(bx, ground - 3, s.flagShade); }
  // Towers from the first stage on, spires and a great flag on the last.
  if (stage >= 1) {
    for (const tx of [0, W - 3]) {
      const top = wallTop - 2 - stage * 2;
      if (race === 'elf') { p.rect(tx, top, 2, ground - top + 1, '1'); p.vline(tx + 1, top, ground - top + 1, '2'); roof(p, 'cone', tx - 1, tx + 2, top, 6, '3', '4'); }
      else if (race === 'dwarf') { p.rect(tx, top, 3, ground - top + 1, '7'); p.vline(tx + 2, top, ground - top + 1, '8'); p.hline(tx - 1, top - 1, 5, '0'); p.px(tx + 1, top + 2, '+'); }
      else if (race === 'ork') { p.rect(tx, top, 2, ground - top + 1, 'M'); p.vline(tx + 1, top, ground - top + 1, 'T'); p.px(tx, top - 1, 'z'); p.px(tx + 1, top - 2, 'z'); p.px(tx, top + 2, 'j'); }
      else { p.rect(tx, top, 3, ground - top + 1, 'n'); p.vline(tx + 2, top, ground - top + 1, 'N'); roof(p, 'cone', tx, tx + 2, top, 3, 'e', 'E'); windowAt(p, tx + 1, top + 2, true, s); }
    }
  }
  if (stage >= 2) {
    // Finds the roof top for the flag, with four extra rows for the dwarf hall's second tier. An
    // elf hall has wallTop 14 and rise 9, so top is 5 and the pole fills rows 0 to 4. A higher
    // roof would push the flag off the picture.
    const top = wallTop - rise - (race === 'dwarf' ? 4 : 0);
    p.vline(mid + 1, top - 5, 5, race === 'dwarf' ? '9' : 'M');
    p.rect(mid + 2, top - 5, 3, 2, s.flag); p.px(mid + 4, top - 4, s.flagShade);
  }
  p.outline('k');
  return frame ? p.mirror() : p;
}

const houseWidth = { human: 14, ork: 18, elf: 18, dwarf: 14 };
const hallWidth = { human: 18, ork: 18, elf: 18, dwarf: 22 };
for (const race of Object.keys(races)) {
  for (let stage = 0; stage < 6; stage++) {
    // Stage 0 yields an empty prefix, so the names run house_human, 1house_human up to
    // 5house_human. Halls follow the same scheme with three stages and a single picture.
    emit('houses_' + race, `${stage || ''}house_${race}`, [0, 1].map((f) => house(race, stage, f, houseWidth[race])));
  }
  for (let stage = 0; stage < 3; stage++) {
    emit('halls', `${stage || ''}hall_${race}`, [hall(race, stage, 0, hallWidth[race])]);
  }
}

// ── works, fire, nature's own ───────────────────────────────────────────
function farm() {
  const p = new Pic(10, 10);
  for (let y = 1; y < 9; y++) for (let x = 1; x < 9; x++) p.px(x, y, y % 2 ? (x % 3 ? '(' : ')') : (x % 2 ? '[' : ']'));
  // The posts at columns 0, 3, 6 and 9 and the rails after them are painted over the crop rows.
  for (let x = 0; x < 10; x += 3) { p.vline(x, 0, 10, 'm'); }
  p.hline(0, 9, 10, 'M'); p.hline(0, 0, 10, 'm');
  return p;
}
emit('works', 'farm', [farm()]);

function mine() {
  const p = new Pic(14, 10);
  p.ellipse(6.5, 9.5, 7, 8, (dx, dy) => { const l = -dx * 0.6 - dy * 0.7 + (rnd() - 0.5) * 0.4; return l > 0.5 ? 's' : l > -0.3 ? 'S' : 'x'; });
  // The opening and its timber frame go over the mound, so they must follow the ellipse.
  p.rect(5, 4, 4, 6, ';'); p.rect(4, 3, 1, 7, 'm'); p.rect(9, 3, 1, 7, 'M'); p.hline(4, 3, 6, 'm');
  p.hline(3, 9, 8, 'M'); p.px(11, 7, 'i'); p.px(12, 7, 'I'); p.px(2, 6, 'u');
  p.outline('k');
  return p;
}
emit('works', 'mine', [mine()]);

function bonfire(f) {
  const p = new Pic(7, 9);
  p.hline(1, 8, 5, 'M'); p.px(0, 7, 'm'); p.px(6, 7, 'm'); p.hline(1, 7, 5, 'm');
  const shapes = [[1, 3, 5, 2], [2, 2, 4, 1], [1, 2, 5, 3], [2, 3, 4, 2]][f];
  const [l, m, r, tip] = shapes;
  for (let x = l; x <= r; x++) {
    // The flame falls away on both sides of column m, and the parity of x + f makes neighbouring
    // columns jump between frames. In frame 0, column 3 starts at row 2 + 0 + 1 = 3: row 3 is '<',
    // row 4 is '>', and rows 5 and 6 are '/'.
    const top = tip + Math.abs(x - m) + ((x + f) % 2);
    for (let y = top; y <= 6; y++) p.px(x, y, y < top + 1 ? '<' : y < 5 ? '>' : '/');
  }
  p.px(m, tip - 1, f % 2 ? '<' : '.');
  // Bright flame is skipped, so the tips stay free of a dark rim unless another colour is next to
  // them.
  p.outline('k', '<');
  return p;
}
emit('works', 'bonfire', [0, 1, 2, 3].map(bonfire), { animated: true, frameTime: 0.07 });

function volcano() {
  const p = new Pic(12, 13);
  for (let y = 2; y < 13; y++) {
    // The slope widens evenly and then flares below row 9. Half is 1.2 at the crater and 1.2 + 4.8
    // + 0.9 = 6.9 at row 12, which overruns the twelve columns and is clipped.
    const half = 1.2 + (y - 2) * 0.48 + (y > 9 ? (y - 9) * 0.3 : 0);
    for (let x = Math.ceil(5.5 - half); x <= Math.floor(5.5 + half); x++) {
      const ridge = (x * 3 + y * 5) % 7 === 0;
      p.px(x, y, x > 5.5 + (y % 3) * 0.3 ? '%' : ridge ? '%' : '@');
    }
  }
  p.hline(4, 2, 4, '&'); p.hline(5, 1, 2, '*'); p.px(4, 1, '&'); p.px(7, 1, '&');
  // Each stream is start column, start row, length and sideways direction. It begins with two
  // glowing pixels and ends with two dark red ones. The second stream ends at k = 8, at column 7 +
  // 4 = 11 and row 11, still inside the grid.
  const streams = [[4, 3, 7, -1], [7, 3, 9, 1], [6, 4, 5, 0]];
  for (const [x0, y0, len, dir] of streams) {
    for (let k = 0; k < len; k++) {
      const x = x0 + Math.round(dir * k * 0.45);
      p.px(x, y0 + k, k < 2 ? '*' : k < len - 2 ? '&' : '/');
    }
  }
  p.px(2, 11, '*'); p.px(9, 12, '&'); p.px(3, 12, '/');
  p.outline('k', '*');
  return p;
}
emit('works', 'volcano', [volcano()], { animated: true, frameTime: 0.1 });

function geyser(water, shade) {
  const p = new Pic(11, 7);
  // The centre is on the bottom row, so only the upper half of the ellipse shows, as a mound.
  p.ellipse(5, 6, 5.2, 2.6, (dx, dy) => (dy < -0.3 ? 's' : dx > 0.2 ? 'x' : 'S'));
  p.ellipse(5, 5.2, 2.6, 1, () => water); p.hline(4, 5, 3, shade);
  p.vline(5, 1, 4, water); p.px(4, 2, water); p.px(6, 1, water); p.px(5, 0, 'w'); p.px(3, 3, 'w'); p.px(7, 2, water);
  // The jet's character and the white spray are skipped so that the water is not boxed in by an
  // outline. The two geysers differ just in the characters passed in.
  p.outline('k', 'w' + water);
  return p;
}
emit('works', 'geyser', [geyser('~', '=')], { animated: true, frameTime: 0.1 });
emit('works', 'geyserAcid', [geyser('^', '!')], { animated: true, frameTime: 0.1 });

function site(W, H) {
  const p = new Pic(W, H);
  p.hline(1, H - 1, W - 2, ':'); p.hline(1, H - 2, W - 2, 'n'); p.rect(2, H - 4, W - 6, 2, 'n'); p.px(W - 4, H - 3, 'N');
  for (const x of [1, Math.floor(W / 2), W - 2]) p.vline(x, 1, H - 2, 'm');
  for (let y = 2; y < H - 2; y += 3) p.hline(1, y, W - 2, ':');
  // A diagonal brace climbs one row per column. On the 14 × 9 site it runs from (2, 6) to (7, 1).
  for (let k = 0; k < H - 3; k++) p.px(2 + k, H - 3 - k, 'M');
  p.px(W - 4, 0, 'M'); p.vline(W - 4, 0, 2, 'M'); p.px(W - 3, 0, 'k');
  p.outline('k', ':');
  return p;
}
emit('works', 'construction_site_small', [site(14, 9)]);
emit('works', 'construction_site_medium', [site(18, 11)]);

function ruins(W, H, i) {
  // Seeding from index and width makes each ruin independent of the pictures drawn before it, and
  // gives the two sizes different shapes.
  seed = 0x7a11 + i * 101 + W;
  const p = new Pic(W, H);
  for (let x = 1; x < W - 1; x++) { const h = 1 + Math.floor(rnd() * 2); p.vline(x, H - h, h, chance(0.5) ? ',' : 'x'); }
  // One wall stump stands near each side, from 2 to H − 2 rows high. The jagged pixel on top then
  // reaches row 1 at the highest, so row 0 stays free for the outline.
  const walls = [[1 + Math.floor(rnd() * 3), 2 + Math.floor(rnd() * (H - 3))], [W - 4 - Math.floor(rnd() * 3), 2 + Math.floor(rnd() * (H - 3))]];
  for (const [x, h] of walls) { p.rect(x, H - h, 2, h, 'n'); p.vline(x + 1, H - h, h, 'N'); p.px(x + (i % 2), H - h - 1, 'n'); }
  // Wider ruins get a third fallen beam. Its start lies between 3 and W − 5, so the three-pixel
  // diagonal ends inside the picture.
  for (let k = 0; k < 2 + (W > 14 ? 1 : 0); k++) { const x = 3 + Math.floor(rnd() * (W - 7)), y = H - 2 - Math.floor(rnd() * 2); p.px(x, y, ';'); p.px(x + 1, y - 1, ';'); p.px(x + 2, y - 2, 'M'); }
  p.outline('k', ',');
  return p;
}
emit('works', 'ruins_small', [0, 1, 2, 3].map((i) => ruins(14, 6, i)));
emit('works', 'ruins_medium', [0, 1, 2].map((i) => ruins(18, 8, i)));

// ── write ────────────────────────────────────────────────────────────────
fs.mkdirSync(path.join(out, 'sprites'), { recursive: true });
fs.writeFileSync(path.join(out, 'palette.txt'),
  '# Building pictures: one character, one colour (#RRGGBB or #RRGGBBAA).\n' +
  palette.map(([c, col, what]) => `${c} ${col}`).join('\n') + '\n');
// Existing files are overwritten, but a sheet that is no longer emitted keeps its old file in the
// folder.
for (const [name, pics] of Object.entries(sheets)) {
  fs.writeFileSync(path.join(out, 'sprites', name + '.txt'),
    `// Made by tools/content/constructions.js; each picture is drawn bottom-centre on its main tile at two pixels a tile.\n${pics.join('\n')}\n`);
}
// Joined by hand to put one set on each line while remaining valid JSON. The sets keep the order
// of the emit calls.
fs.writeFileSync(path.join(out, 'sets.json'),
  '[\n' + sets.map((s) => '  ' + JSON.stringify(s)).join(',\n') + '\n]\n');
const total = sets.reduce((n, s) => n + s.frames, 0);
console.log(`wrote ${sets.length} sets, ${total} pictures to ${out}`);
