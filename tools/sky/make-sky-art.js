'use strict';

// Draws the pictures of the monsters and strikes from the sky as text grids: the dragon's
// animations, the UFO and its beam, the sleigh, the god finger, the boulder, the meteorite with
// its shadow and the heat ray (colours from actors/palette), and the effects of lightning, fire
// smoke and boulder impacts (colours from effects/palette). The output is the same on every run.
const fs = require('fs');
const path = require('path');

const root = path.resolve(__dirname, process.argv[2] || '../../src/Demiurge/Content');

let seed = 0x51e7;
function rnd() {
  seed = (seed * 1103515245 + 12345) & 0x7fffffff;
  return seed / 0x7fffffff;
}

function grid(w, h) {
  const rows = [];
  for (let y = 0; y < h; y++) rows.push(new Array(w).fill('.'));
  return rows;
}

// y counts from the top row, as the text is written.
function put(g, x, y, ch) {
  x = Math.round(x); y = Math.round(y);
  if (y < 0 || y >= g.length || x < 0 || x >= g[0].length) return;
  g[y][x] = ch;
}

function ellipse(g, cx, cy, rx, ry, ch) {
  for (let y = Math.floor(cy - ry); y <= Math.ceil(cy + ry); y++)
    for (let x = Math.floor(cx - rx); x <= Math.ceil(cx + rx); x++) {
      const dx = (x - cx) / rx, dy = (y - cy) / ry;
      if (dx * dx + dy * dy <= 1) put(g, x, y, ch);
    }
}

function line(g, x0, y0, x1, y1, ch, width = 1) {
  const n = Math.max(1, Math.ceil(Math.hypot(x1 - x0, y1 - y0) * 2));
  for (let i = 0; i <= n; i++) {
    const x = x0 + (x1 - x0) * i / n, y = y0 + (y1 - y0) * i / n;
    if (width <= 1) put(g, x, y, ch);
    else ellipse(g, x, y, width / 2, width / 2, ch);
  }
}

// A filled polygon by the even-odd rule, sampled at pixel centres.
function poly(g, pts, ch) {
  const ys = pts.map(p => p[1]);
  for (let y = Math.floor(Math.min(...ys)); y <= Math.ceil(Math.max(...ys)); y++)
    for (let x = 0; x < g[0].length; x++) {
      let inside = false;
      for (let i = 0, j = pts.length - 1; i < pts.length; j = i++) {
        const [xi, yi] = pts[i], [xj, yj] = pts[j];
        if ((yi > y) !== (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
      }
      if (inside) put(g, x, y, ch);
    }
}

// A dark rim around whatever is drawn, so the shape reads on any ground.
function outline(g, ch) {
  const h = g.length, w = g[0].length, copy = g.map(r => r.slice());
  for (let y = 0; y < h; y++)
    for (let x = 0; x < w; x++) {
      if (copy[y][x] !== '.') continue;
      for (const [dx, dy] of [[1, 0], [-1, 0], [0, 1], [0, -1]]) {
        const v = copy[y + dy] && copy[y + dy][x + dx];
        if (v && v !== '.' && v !== '9' && v !== '0' && v !== '+') { g[y][x] = ch; break; }
      }
    }
}

function sheet(file, comment, pictures) {
  let text = `// ${comment}\n`;
  for (const [name, g, options] of pictures) text += `== ${name}${options ? ' ' + options : ''}\n` + g.map(r => r.join('')).join('\n') + '\n';
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, text);
}

// ---- The dragon: facing left, 96 × 46, feet on the bottom row; a flying dragon is lifted by its height. ----

const DW = 96, DH = 46;

// One pose: lift raises the whole body by a few pixels, wing is the wing's angle (1 up, 0 level, -1 down, null
// folded), neck bends the head (0 forward, 1 raised, -1 lowered to the ground), fire is the
// length of the flame, legs tucked or standing, eyes shut, and lying for the dead body.
function dragon(p) {
  const g = grid(DW, DH);
  const base = DH - 1 - (p.lift || 0);
  const bx = 48, by = base - 9;
  if (p.lying) return dragonLying(g, p);
  // Tail, curling behind.
  const sway = p.tail || 0;
  line(g, bx + 8, by + 1, bx + 15, by - 2 + sway, 'Q', 4);
  line(g, bx + 15, by - 2 + sway, bx + 22, by - 6 + sway * 2, 'Q', 3);
  line(g, bx + 22, by - 6 + sway * 2, bx + 25, by - 11 + sway * 2, 'Q', 2);
  poly(g, [[bx + 24, by - 12 + sway * 2], [bx + 25, by - 16 + sway * 2], [bx + 28, by - 11 + sway * 2]], 'D');
  // Far wing, behind the body.
  if (p.wing !== null && p.wing !== undefined) wing(g, bx + 2, by - 5, p.wing, 'D', 'Q', -3);
  // Legs.
  if (!p.tucked) {
    for (const lx of [bx - 6, bx + 5]) {
      line(g, lx, by + 3, lx - 1, base - 1, 'Q', 3);
      line(g, lx - 3, base, lx + 1, base, 'D');
    }
  } else {
    line(g, bx - 6, by + 3, bx - 3, by + 6, 'Q', 3);
    line(g, bx + 5, by + 3, bx + 8, by + 6, 'Q', 3);
  }
  // Body and belly.
  ellipse(g, bx, by, 11, 6, 'q');
  ellipse(g, bx - 1, by + 3, 8, 2.5, 'i');
  for (let i = -8; i <= 8; i += 3) put(g, bx + i, by + 3, 'y');
  // Spines along the back.
  for (let i = -8; i <= 8; i += 4) poly(g, [[bx + i - 1, by - 5], [bx + i + 1, by - 9], [bx + i + 2, by - 5]], 'Q');
  // Neck and head.
  const n = p.neck || 0;
  const hx = bx - 17, hy = by - 8 - n * 4 + (n < 0 ? 10 : 0);
  line(g, bx - 8, by - 2, hx + 3, hy + 2, 'q', 5);
  ellipse(g, hx, hy, 5, 3.2, 'q');
  poly(g, [[hx - 5, hy - 1], [hx - 10, hy + 1], [hx - 9, hy + 3], [hx - 3, hy + 3]], 'q');
  line(g, hx - 9, hy + 2, hx - 4, hy + 2, 'Q');
  poly(g, [[hx + 2, hy - 2], [hx + 6, hy - 7], [hx + 4, hy - 1]], 'L');
  poly(g, [[hx, hy - 2], [hx + 2, hy - 6], [hx + 2, hy - 1]], 'L');
  if (p.eyesShut) line(g, hx - 3, hy - 1, hx - 1, hy - 1, 'D');
  else { put(g, hx - 2, hy - 1, 'X'); put(g, hx - 1, hy - 1, 'k'); }
  put(g, hx - 9, hy, 'D');
  // Near wing, over the body.
  if (p.wing !== null && p.wing !== undefined) wing(g, bx - 2, by - 4, p.wing, 'd', 'q', 0);
  else poly(g, [[bx - 6, by - 4], [bx + 8, by - 6], [bx + 6, by], [bx - 4, by]], 'd');
  outline(g, 'D');
  if (p.fire) flame(g, hx - 10, hy + 2, p.fire, n < 0);
  if (p.dust) for (let i = 0; i < p.dust; i++) put(g, 6 + rnd() * (DW - 12), DH - 1 - rnd() * 2, 'L');
  if (p.zzz) for (let i = 0; i < p.zzz; i++) zee(g, hx + 2 + i * 4, hy - 6 - i * 4);
  return g;
}

function wing(g, x, y, a, membrane, bone, shift) {
  // a: 1 raised high, 0 spread level, -1 swept down.
  const tipX = x + 6 + shift, tipY = y - 18 * a;
  const elbowX = x - 4 + shift, elbowY = y - 12 * a - 3;
  const pts = [[x, y], [elbowX, elbowY], [tipX - 14, tipY + 2 * a], [tipX - 6, tipY + 6 * a + 3], [tipX + 4, tipY + 4 * a + 5], [x + 12, y + 1]];
  poly(g, pts, membrane);
  line(g, x, y, elbowX, elbowY, bone, 2);
  line(g, elbowX, elbowY, tipX - 14, tipY + 2 * a, bone);
  line(g, elbowX, elbowY, tipX - 6, tipY + 6 * a + 3, bone);
  line(g, elbowX, elbowY, tipX + 4, tipY + 4 * a + 5, bone);
}

function flame(g, x, y, len, down) {
  for (let i = 0; i < len; i++) {
    const spread = 1 + i * 0.45;
    const cy = y + (down ? i * 0.6 : i * 0.25);
    for (let k = -spread; k <= spread; k++) {
      if (rnd() < 0.18) continue;
      const t = (Math.abs(k) / spread + i / len) / 2;
      put(g, x - i, cy + k, t < 0.3 ? 'X' : t < 0.55 ? 'x' : t < 0.8 ? 'i' : 'r');
    }
  }
}

function zee(g, x, y) {
  line(g, x, y, x + 2, y, 'w');
  line(g, x + 2, y, x, y + 2, 'w');
  line(g, x, y + 2, x + 2, y + 2, 'w');
}

function dragonLying(g, p) {
  const base = DH - 1, bx = 46, by = base - 4;
  line(g, bx + 10, by + 1, bx + 24, by + 2, 'Q', 3);
  ellipse(g, bx, by, 12, 4, p.ash ? 'G' : 'q');
  ellipse(g, bx, by + 2, 9, 1.5, p.ash ? 'L' : 'i');
  poly(g, [[bx - 6, by - 3], [bx + 12, by - 9], [bx + 9, by - 1]], p.ash ? 'H' : 'd');
  line(g, bx - 10, by, bx - 18, by + 2, p.ash ? 'G' : 'q', 4);
  ellipse(g, bx - 21, by + 2, 4, 2.4, p.ash ? 'G' : 'q');
  line(g, bx - 23, by + 1, bx - 21, by + 1, 'D');
  outline(g, 'D');
  return g;
}

function dragonSheet() {
  const frames = [];
  const add = (name, poses) => poses.forEach((p, i) => frames.push([`${name}_${i}`, dragon(p)]));
  const flap = [1, 0.5, 0, -0.6, -1, -0.4, 0.3, 0.8];
  // Flying frames bob a pixel or two; the height itself is the creature's, so the shadow stays on the ground.
  add('fly', flap.map((w, i) => ({ lift: 2 + Math.round(Math.sin(i / 8 * Math.PI * 2) * 1.5), wing: w, tucked: true, tail: i % 4 < 2 ? 0 : 1 })));
  add('up', [0, 1, 2, 3, 4, 5].map((l, i) => ({ lift: 0, wing: [1, -1, 1, -1, 0.5, -0.5][i], tucked: l > 1, dust: l < 2 ? 6 : 0 })));
  add('landing', [5, 4, 3, 2, 1, 0].map((l, i) => ({ lift: 0, wing: [0.8, -0.6, 1, -0.3, 1, 0.6][i], tucked: l > 2, dust: l < 1 ? 8 : 0 })));
  add('idle', [0, 0, 0, 0].map((_, i) => ({ wing: null, tail: i < 2 ? 0 : 1, neck: i === 2 ? 0.3 : 0 })));
  add('attack', [
    { wing: 0.4, neck: 0.8 }, { wing: 0.8, neck: 1 }, { wing: 1, neck: 1 }, { wing: 0.2, neck: 0.2, fire: 4 },
    { wing: -0.4, neck: -0.2, fire: 10 }, { wing: -0.6, neck: -0.4, fire: 16 }, { wing: -0.2, neck: -0.2, fire: 12 },
    { wing: 0.3, neck: 0, fire: 5 },
  ]);
  add('slide', [
    { wing: 1, tucked: true }, { wing: 0.6, tucked: true }, { wing: 0, tucked: true },
    { wing: -0.3, tucked: true, neck: -0.3 }, { wing: -0.6, tucked: true, neck: -0.5, fire: 6 },
    { wing: -0.6, tucked: true, neck: -0.5, fire: 12, dust: 6 }, { wing: -0.8, tucked: true, neck: -0.5, fire: 18, dust: 10 },
    { wing: -1, tucked: true, neck: -0.5, fire: 20, dust: 12 }, { wing: -0.2, tucked: true, neck: -0.2, fire: 8, dust: 6 },
    { wing: 0.6, tucked: true }, { wing: 1, tucked: true },
  ]);
  add('sleepStart', [{ wing: null, neck: 0 }, { wing: null, neck: -0.3 }, { wing: null, neck: -0.6 }, { wing: null, neck: -1, eyesShut: true }]);
  add('sleep', [{ wing: null, neck: -1, eyesShut: true, zzz: 1 }, { wing: null, neck: -1, eyesShut: true, zzz: 2 }, { wing: null, neck: -1, eyesShut: true, zzz: 3 }, { wing: null, neck: -1, eyesShut: true }]);
  add('sleepUp', [{ wing: null, neck: -1, eyesShut: true }, { wing: null, neck: -0.6 }, { wing: 0.5, neck: 0 }, { wing: 1, neck: 0.6 }, { wing: null, neck: 0 }]);
  add('death', [{ wing: 1, neck: 1 }, { wing: -1, neck: -0.4, lift: 0 }, { lying: true }, { lying: true }, { lying: true, ash: true }]);
  sheet(path.join(root, 'actors/dragon/dragon.txt'), 'The dragon: facing left, feet on the bottom row.', frames);
}

// ---- The UFO: a saucer with a glass dome and running lights, and its beam. ----

function ufoSheet() {
  const frames = [];
  for (let f = 0; f < 4; f++) {
    const g = grid(24, 12);
    ellipse(g, 11.5, 4.5, 5, 3.6, 'a');
    ellipse(g, 10, 3.5, 2, 1.4, 'w');
    ellipse(g, 11.5, 7.5, 11, 2.6, 'L');
    line(g, 2, 8, 21, 8, 'G');
    ellipse(g, 11.5, 9.6, 7, 1.3, 'H');
    for (let i = 0; i < 5; i++) put(g, 4 + i * 4 + (f % 2), 7, (i + f) % 3 === 0 ? 'X' : (i + f) % 3 === 1 ? 'q' : '5');
    outline(g, 'k');
    frames.push([`walk_${f}`, g]);
  }
  // The beam: a cone of light from the saucer's belly to the ground, flaring then fading.
  const beamH = 36, widths = [0.3, 0.6, 0.9, 1, 1, 0.8, 0.5, 0.2];
  widths.forEach((k, f) => {
    const g = grid(24, beamH);
    for (let y = 0; y < beamH; y++) {
      const half = (2 + y * 0.26) * k;
      for (let x = 0; x < 24; x++) {
        const d = Math.abs(x - 11.5);
        if (d > half) continue;
        const core = d < half * 0.45 && (y + f) % 5 !== 0;
        g[y][x] = core ? '0' : '9';
      }
    }
    if (k >= 0.9) for (let i = 0; i < 8; i++) put(g, 11.5 + (rnd() - 0.5) * 14, beamH - 1 - rnd() * 5, 'X');
    frames.push([`beam_${f}`, g]);
  });
  sheet(path.join(root, 'actors/ufo/ufo.txt'), 'The UFO: a saucer with blinking lights (walk_*), and its beam (beam_*), hung from its belly.', frames);
}

// ---- The sleigh: two reindeer ahead of a red sleigh, flying to the right. ----

function sleighSheet() {
  const frames = [];
  for (let f = 0; f < 2; f++) {
    const g = grid(40, 16);
    // Sleigh, facing right: a tall curl at the back, runners below.
    poly(g, [[2, 4], [4, 2], [7, 4], [7, 8], [19, 8], [21, 6], [22, 10], [4, 11]], 'q');
    line(g, 4, 10, 21, 10, 'Q');
    line(g, 3, 12, 22, 12, 'Y');
    line(g, 22, 12, 24, 10, 'Y');
    line(g, 6, 11, 6, 12, 'Y'); line(g, 18, 11, 18, 12, 'Y');
    // The driver: red coat, white beard, a sack behind him.
    ellipse(g, 6, 5, 2.5, 2.5, 'b');
    ellipse(g, 12, 5, 2.3, 2.6, 'q');
    ellipse(g, 13, 3, 1.4, 1.3, 's');
    ellipse(g, 13.5, 4.4, 1.2, 1, 'w');
    poly(g, [[11, 2], [13, -1], [15, 2]], 'q');
    put(g, 13, -1, 'w'); put(g, 13, 0, 'w');
    // Reins and two reindeer, legs at the gallop.
    line(g, 14, 5, 27, 7, 'Y');
    for (const [x, phase] of [[27, f], [34, 1 - f]]) {
      ellipse(g, x, 7, 3, 1.6, 'u');
      line(g, x + 2, 6, x + 4, 3, 'u', 2);
      ellipse(g, x + 4.5, 3, 1.5, 1.1, 'u');
      put(g, x + 6, 3, 'd');
      line(g, x + 3, 2, x + 2, -1, 'h'); line(g, x + 2, 0, x + 1, 0, 'h');
      const s = phase ? 1.5 : -1.5;
      line(g, x - 2, 8, x - 2 - s, 11, 'U'); line(g, x + 2, 8, x + 2 + s, 11, 'U');
    }
    outline(g, 'k');
    frames.push([`walk_${f}`, g]);
  }
  sheet(path.join(root, 'actors/santa/santa.txt'), 'The flying sleigh, heading right.', frames);
}

// ---- The god finger: a hand from the sky pointing down, and its glowing tip. ----

function fingerSheet() {
  const g = grid(20, 36);
  // The arm comes down from above the picture to the hand; the finger ends on the bottom row.
  poly(g, [[6, 0], [14, 0], [13, 14], [7, 14]], 'S');
  line(g, 7, 0, 7, 13, 'f');
  ellipse(g, 10, 19, 6, 5.5, 's');
  for (let i = 0; i < 3; i++) ellipse(g, 6 + i * 3, 23, 1.4, 2, 'S');
  ellipse(g, 15, 17, 1.6, 3, 'S');
  poly(g, [[8.5, 22], [11.5, 22], [11, 35], [9, 35]], 's');
  line(g, 9, 34, 10.5, 34, 'e');
  line(g, 8, 24, 8, 33, 'S');
  outline(g, 'k');
  const frames = [['walk_0', g]];
  for (let f = 0; f < 4; f++) {
    const t = grid(20, 36);
    const r = 2 + (f % 2) * 1.2 + (f === 2 ? 0.8 : 0);
    ellipse(t, 10, 35, r + 1.5, r, '+');
    ellipse(t, 10, 35, r * 0.6, r * 0.5, 'X');
    for (let i = 0; i < 4; i++) {
      const a = (i / 4 + f / 8) * Math.PI * 2;
      put(t, 10 + Math.cos(a) * (r + 2.5), 35 - Math.abs(Math.sin(a)) * (r + 1), 'x');
    }
    frames.push([`tip_${f}`, t]);
  }
  sheet(path.join(root, 'actors/godFinger/godFinger.txt'), 'The god finger: the hand pointing down (walk_0) and its glowing tip (tip_*).', frames);
}

// ---- The boulder: a round, cracked rock. ----

function boulderSheet() {
  const g = grid(14, 14);
  ellipse(g, 6.5, 6.5, 6.2, 6, 'G');
  ellipse(g, 5, 5, 3.5, 3, 'L');
  ellipse(g, 8.5, 9, 3.4, 2.5, 'H');
  line(g, 6, 3, 8, 7, 'H'); line(g, 8, 7, 7, 10, 'H');
  put(g, 3, 8, 'H'); put(g, 10, 4, 'T');
  outline(g, 'k');
  sheet(path.join(root, 'actors/boulder/boulder.txt'), 'The boulder.', [['walk_0', g, 'pivot center']]);
}

// ---- The meteorite, its shadow, and the heat ray with its glow. ----

function strikesSheet() {
  const rock = grid(16, 16);
  ellipse(rock, 7.5, 7.5, 7, 6.5, 'x');
  ellipse(rock, 7.5, 7.5, 5.5, 5, 'H');
  ellipse(rock, 6, 6, 3, 2.5, 'G');
  ellipse(rock, 9, 9.5, 2.5, 1.8, 't');
  for (let i = 0; i < 10; i++) {
    const a = rnd() * Math.PI * 2;
    put(rock, 7.5 + Math.cos(a) * 6, 7.5 + Math.sin(a) * 5.8, i % 2 ? 'X' : 'i');
  }
  const shadow = grid(16, 8);
  ellipse(shadow, 7.5, 3.5, 7.5, 3.5, 't');
  // The ray: hot core, orange edges; stretched down by the game.
  const ray = grid(9, 4);
  for (let y = 0; y < 4; y++) for (let x = 0; x < 9; x++) {
    const d = Math.abs(x - 4);
    ray[y][x] = d <= 1 ? 'w' : d <= 2 ? '+' : d <= 3 ? '*' : '.';
  }
  const glow = grid(32, 14);
  ellipse(glow, 15.5, 7, 15.5, 6.5, '*');
  ellipse(glow, 15.5, 7, 11, 4.5, '+');
  ellipse(glow, 15.5, 7, 5, 2, 'w');
  sheet(path.join(root, 'actors/strikes/meteorite.txt'), 'The meteorite and its shadow, the heat ray and its glow on the ground.', [
    ['rock', rock, 'pivot center'], ['shadow', shadow, 'pivot center'], ['ray', ray, 'pivot center'], ['glow', glow, 'pivot center'],
  ]);
}

// ---- Effects (colours from effects/palette). ----

function lightningEffect() {
  const frames = [];
  const H = 96, W = 40;
  // One jagged path from the sky to the strike point, in the middle of the bottom row, so that a
  // mirrored bolt strikes the same spot.
  const footX = W / 2, footY = H - 3;
  const pts = [];
  let x = footX + (rnd() - 0.5) * 20;
  for (let y = 0; y <= footY; y += 4) {
    pts.push([x, y]);
    x += (rnd() - 0.5) * 7;
    x += (footX - x) * (y / footY) * 0.35;
  }
  pts.push([footX, footY]);
  const branches = [];
  for (let i = 3; i < pts.length - 3; i += 5) {
    const [bx, by] = pts[i], dir = rnd() < 0.5 ? -1 : 1;
    branches.push([[bx, by], [bx + dir * 5, by + 5], [bx + dir * 8, by + 11]]);
  }
  ['w', 'w', 'Y', 'l'].forEach((core, f) => {
    const g = grid(W, H);
    const glowCh = f < 2 ? '2' : f === 2 ? '3' : '4';
    for (let i = 1; i < pts.length; i++) line(g, pts[i - 1][0], pts[i - 1][1], pts[i][0], pts[i][1], glowCh, f < 2 ? 4 : 3);
    if (f < 3) for (const b of branches) for (let i = 1; i < b.length; i++) line(g, b[i - 1][0], b[i - 1][1], b[i][0], b[i][1], f === 0 ? 'Y' : 'l');
    for (let i = 1; i < pts.length; i++) line(g, pts[i - 1][0], pts[i - 1][1], pts[i][0], pts[i][1], core, f < 2 ? 2 : 1);
    if (f < 2) ellipse(g, footX, footY, 5 - f, 3 - f, 'e');
    frames.push([`lightning_${f}`, g, 'pixelsPerTile 4 pivotY 0']);
  });
  sheet(path.join(root, 'effects/sprites/lightning.txt'), 'A lightning bolt striking the middle of its bottom row.', frames);
}

function fireSmoke() {
  const frames = [];
  const chars = [['Y', 'y', 'o'], ['y', 'o', 'O'], ['o', 'O', 'r'], ['O', 's', 'g'], ['s', 'g', 'G'], ['g', 'G', 'G']];
  chars.forEach((set, f) => {
    const g = grid(16, 16), r = 3 + f * 0.8;
    for (let i = 0; i < 7; i++) {
      const a = rnd() * Math.PI * 2, d = rnd() * r * 0.6;
      ellipse(g, 7.5 + Math.cos(a) * d, 7.5 + Math.sin(a) * d - f * 0.4, r * 0.6, r * 0.55, set[Math.min(2, Math.floor(rnd() * 3))]);
    }
    if (f > 3) for (let i = 0; i < 10; i++) put(g, rnd() * 16, rnd() * 16, '.');
    frames.push([`fireSmoke_${f}`, g, 'pixelsPerTile 4']);
  });
  sheet(path.join(root, 'effects/sprites/fireSmoke.txt'), 'A puff of burning smoke that cools to grey.', frames);
}

function impact(name, colours, comment) {
  const frames = [];
  for (let f = 0; f < 6; f++) {
    const g = grid(32, 20), r = 3 + f * 2.5;
    ellipse(g, 15.5, 17, r, r * 0.35, colours[Math.min(colours.length - 1, Math.floor(f / 2))]);
    if (f < 4) ellipse(g, 15.5, 17, Math.max(1, r - 3), Math.max(0.6, (r - 3) * 0.3), '.');
    for (let i = 0; i < 12 - f * 2; i++) {
      const a = Math.PI * (0.1 + rnd() * 0.8), d = r * (0.4 + rnd() * 0.7);
      put(g, 15.5 + Math.cos(a) * d * 1.2, 17 - Math.sin(a) * d * (1.2 - f * 0.1), colours[0]);
    }
    frames.push([`${name}_${f}`, g, 'pixelsPerTile 4 pivotY 3']);
  }
  sheet(path.join(root, `effects/sprites/${name}.txt`), comment, frames);
}

dragonSheet();
ufoSheet();
sleighSheet();
fingerSheet();
boulderSheet();
strikesSheet();
lightningEffect();
fireSmoke();
impact('boulderImpact', ['d', 'D', 'G'], 'Dust thrown up where a boulder lands.');
impact('boulderImpactWater', ['1', '2', '3'], 'Spray where a boulder lands in water; white, tinted when shown.');
console.log(`wrote under ${root}`);
