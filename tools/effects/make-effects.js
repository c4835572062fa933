'use strict';

// Draws the effect animations as text grids into src/Demiurge/Content/effects/. The output is the
// same on every run: the noise comes from a fixed seed.
const fs = require('fs');
const path = require('path');

const content = path.resolve(__dirname, process.argv[2] || '../../src/Demiurge/Content/effects');

// One character per colour; the game reads the same file.
const palette = [
  ['.', '#00000000', 'nothing'],
  ['w', '#FFFFFF', 'white heat'],
  ['Y', '#FFF6B8', 'pale flame'],
  ['y', '#FFDD55', 'yellow flame'],
  ['o', '#FFA02E', 'orange flame'],
  ['O', '#F0641C', 'deep orange'],
  ['r', '#C83A16', 'red'],
  ['R', '#7A2210', 'ember'],
  ['S', '#2E2624', 'dark smoke'],
  ['s', '#4C403B', 'smoke'],
  ['g', '#7A6C63', 'grey smoke'],
  ['G', '#A89A8E', 'light smoke'],
  ['d', '#C9B89A', 'dust'],
  ['D', '#9C8868', 'dark dust'],
  ['1', '#FFFFFFF0', 'ring'],
  ['2', '#FFFFFFA8', 'ring, softer'],
  ['3', '#FFFFFF60', 'ring, faint'],
  ['4', '#FFFFFF28', 'ring, fainter'],
  ['F', '#FFFFF4FF', 'flash core'],
  ['f', '#FFFBE2D8', 'flash'],
  ['e', '#FFF2BCA0', 'flash glow'],
  ['c', '#FFE49868', 'flash haze'],
  ['b', '#FFD27A30', 'flash rim'],
  ['W', '#E6E6E6', 'spark'],
  ['l', '#FFFFFF90', 'spark trail'],
  ['L', '#FFFFFF48', 'spark trail, faint'],
  ['v', '#E2CCFF', 'antimatter light'],
  ['V', '#A872FF', 'antimatter'],
  ['u', '#6A2FD0', 'antimatter deep'],
  ['U', '#34126E', 'antimatter dark'],
  ['k', '#0A0418', 'void'],
  ['K', '#0A0418A0', 'void haze'],
  ['p', '#F4EAFF', 'antimatter white'],
  ['P', '#C9A8FFA0', 'antimatter glow'],
];

let seed = 0x5eed;
function rnd() {
  seed = (seed * 1103515245 + 12345) & 0x7fffffff;
  return seed / 0x7fffffff;
}

// Smooth value noise on a small lattice, for ragged outlines.
function noise2(scale) {
  const n = 64;
  const g = [];
  for (let i = 0; i < n * n; i++) g.push(rnd());
  return (x, y) => {
    x = x / scale; y = y / scale;
    const x0 = Math.floor(x), y0 = Math.floor(y);
    const fx = x - x0, fy = y - y0;
    const at = (i, j) => g[(((j % n) + n) % n) * n + (((i % n) + n) % n)];
    const sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
    const a = at(x0, y0) + (at(x0 + 1, y0) - at(x0, y0)) * sx;
    const b = at(x0, y0 + 1) + (at(x0 + 1, y0 + 1) - at(x0, y0 + 1)) * sx;
    return a + (b - a) * sy;
  };
}

function grid(w, h) {
  const rows = [];
  for (let y = 0; y < h; y++) rows.push(new Array(w).fill('.'));
  return rows;
}

function put(g, x, y, ch) {
  x = Math.round(x); y = Math.round(y);
  if (y < 0 || y >= g.length || x < 0 || x >= g[0].length) return;
  g[y][x] = ch;
}

function sheet(file, comment, pictures) {
  let text = `// ${comment}\n`;
  for (const [name, g, options] of pictures) text += `== ${name}${options ? ' ' + options : ''}\n` + g.map(r => r.join('')).join('\n') + '\n';
  fs.writeFileSync(path.join(content, 'sprites', file), text);
}

// Fire colours from hottest to cooled, then smoke.
const heat = ['w', 'Y', 'y', 'o', 'O', 'r', 'R', 's', 'S'];
function heatAt(t) {
  return heat[Math.max(0, Math.min(heat.length - 1, Math.floor(t * heat.length)))];
}

// A fireball that swells, cools from the middle outwards into smoke and breaks up.
function explosionSmall() {
  const frames = [];
  const n = noise2(3.2);
  const count = 8;
  for (let f = 0; f < count; f++) {
    const size = 32, g = grid(size, size), c = size / 2 - 0.5;
    const k = f / (count - 1);
    const radius = 4 + 11 * Math.sqrt(k);
    const cool = k * 1.1;
    for (let y = 0; y < size; y++) {
      for (let x = 0; x < size; x++) {
        const dx = x - c, dy = (y - c) * 1.05 + k * 3;
        const d = Math.sqrt(dx * dx + dy * dy);
        const edge = radius * (0.78 + 0.42 * n(x + f * 2, y - f * 3));
        if (d > edge) continue;
        // Late frames hollow out: the smoke thins from the middle.
        if (k > 0.6 && n(x * 1.7, y * 1.7 + f) < (k - 0.6) * 2.2) continue;
        const t = cool * 0.75 + (d / edge) * 0.45 + n(x * 2, y * 2) * 0.2 - 0.1;
        g[y][x] = heatAt(Math.max(0, t));
      }
    }
    // Sparks thrown clear of the ball.
    for (let i = 0; i < 10 && f < count - 2; i++) {
      const a = rnd() * Math.PI * 2, r = radius + 1 + rnd() * 4;
      put(g, c + Math.cos(a) * r, c + Math.sin(a) * r, f < 3 ? 'y' : 'o');
    }
    frames.push([`explosionSmall_${f}`, g]);
  }
  sheet('explosionSmall.txt', 'A small blast: fireball, cooling, smoke.', frames);
}

// The mushroom cloud: a flash at the ground, a rising column and a rolling cap that cools to
// smoke, over a skirt of dust racing out along the ground.
function explosionNuke() {
  const frames = [];
  const n = noise2(4);
  const w = 80, h = 96, ground = 68;
  const count = 12;
  for (let f = 0; f < count; f++) {
    const g = grid(w, h), cx = w / 2 - 0.5;
    const k = f / (count - 1);
    const capY = ground - 10 - 42 * Math.sqrt(k);
    const capRx = 8 + 20 * Math.sqrt(k), capRy = 5 + 9 * Math.sqrt(k);
    const stemW = 3 + 4 * k;
    const cool = Math.max(0, k - 0.15) * 0.9;
    // Dust skirt along the ground.
    const skirt = 6 + 32 * Math.sqrt(k);
    for (let y = ground - 6; y < Math.min(h, ground + 8); y++) {
      for (let x = 0; x < w; x++) {
        const dx = (x - cx) / skirt, dy = (y - ground) / (3 + 4 * k);
        const d = dx * dx + dy * dy;
        if (d > 1 + 0.35 * (n(x, y + f) - 0.5)) continue;
        if (k > 0.2 && d < 0.25 * k && y > ground) continue;
        g[y][x] = n(x * 2, y * 2) > 0.55 ? 'D' : 'd';
      }
    }
    // Column.
    for (let y = Math.floor(capY); y <= ground; y++) {
      const wobble = (n(y * 0.7, f) - 0.5) * 3;
      const half = stemW * (0.75 + 0.5 * (y - capY) / (ground - capY + 1)) + (y > ground - 5 ? (y - ground + 5) * 1.2 : 0);
      for (let x = Math.floor(cx - half + wobble); x <= cx + half + wobble; x++) {
        const t = cool + Math.abs(x - cx - wobble) / (half + 1) * 0.35 + (y - capY) / (ground - capY + 1) * 0.2 + n(x * 2, y * 2) * 0.15;
        put(g, x, y, heatAt(Math.min(0.95, t + 0.05)));
      }
    }
    // Cap: a rolling torus, hotter underneath, with a darker crown.
    for (let y = Math.floor(capY - capRy * 1.4); y <= capY + capRy; y++) {
      for (let x = 0; x < w; x++) {
        const dx = (x - cx) / capRx, dy = (y - capY) / capRy;
        const d = Math.sqrt(dx * dx + dy * dy * (dy < 0 ? 0.55 : 1.3));
        if (d > 1 + 0.25 * (n(x * 1.2 + f, y * 1.2) - 0.5)) continue;
        const under = Math.max(0, dy) * 0.35;
        const crown = Math.max(0, -dy) * 0.3;
        const roll = Math.abs(Math.sin((x - cx) / capRx * Math.PI * 1.5 + k * 3)) * 0.15;
        const t = cool + d * 0.35 - under + crown + roll + n(x * 2.3, y * 2.3) * 0.15;
        put(g, x, y, heatAt(Math.max(0, Math.min(0.99, t))));
      }
    }
    // The first frames are a white-hot dome at the ground.
    if (f < 3) {
      const r = 5 + f * 5;
      for (let y = ground - r; y <= ground + 2; y++) {
        for (let x = Math.floor(cx - r); x <= cx + r; x++) {
          const d = Math.hypot(x - cx, (y - ground) * 1.2);
          if (d <= r) put(g, x, y, d < r * 0.55 ? 'w' : d < r * 0.8 ? 'Y' : 'y');
        }
      }
    }
    // The pivot sits on the ground row, so the cloud rises from the tile it is placed on.
    frames.push([`explosionNuke_${f}`, g, `pivotY ${h - 1 - ground}`]);
  }
  sheet('explosionNuke.txt', 'The mushroom cloud of a nuke, ground at row 68.', frames);
}

// The shock ring: a thin bright circle with a soft inner edge.
function explosionWave() {
  const size = 128, g = grid(size, size), c = size / 2 - 0.5, r = 60;
  for (let y = 0; y < size; y++) {
    for (let x = 0; x < size; x++) {
      const d = Math.hypot(x - c, y - c) - r;
      if (d > 1.5 || d < -9) continue;
      g[y][x] = d > 0.5 ? '2' : d > -1.5 ? '1' : d > -4 ? '2' : d > -6.5 ? '3' : '4';
    }
  }
  sheet('explosionWave.txt', 'The shock ring; its scale and fade are animated.', [['explosionWave_0', g]]);
}

// The nuke's flash: a blinding disc with a wide halo.
function nukeFlash() {
  const size = 96, g = grid(size, size), c = size / 2 - 0.5;
  for (let y = 0; y < size; y++) {
    for (let x = 0; x < size; x++) {
      const d = Math.hypot(x - c, y - c) / (size / 2);
      if (d > 1) continue;
      g[y][x] = d < 0.3 ? 'F' : d < 0.5 ? 'f' : d < 0.68 ? 'e' : d < 0.85 ? 'c' : 'b';
    }
  }
  sheet('nukeFlash.txt', 'The nuke flash; it swells and shrinks.', [['nukeFlash_0', g]]);
}

// Antimatter: light spirals into a growing void (frames 0-14), bursts at frame 15, and the
// darkness fades as a ring (16-21).
function antimatterEffect() {
  const frames = [];
  const size = 48, c = size / 2 - 0.5;
  const n = noise2(3);
  for (let f = 0; f < 22; f++) {
    const g = grid(size, size);
    if (f < 15) {
      const k = f / 14;
      const voidR = 1.5 + 6 * k;
      for (let y = 0; y < size; y++) {
        for (let x = 0; x < size; x++) {
          const dx = x - c, dy = y - c, d = Math.hypot(dx, dy);
          const a = Math.atan2(dy, dx);
          if (d < voidR) { g[y][x] = 'k'; continue; }
          if (d < voidR + 1.5) { g[y][x] = 'p'; continue; }
          // Three arms wound tighter as it collapses.
          const arm = Math.sin(a * 3 + d * (0.35 + 0.25 * k) - f * 0.9);
          const reach = 22 - 8 * k;
          if (d > reach) continue;
          const v = arm + n(x, y + f) * 0.8 - d / reach * 0.9;
          if (v > 0.75) g[y][x] = 'v';
          else if (v > 0.35) g[y][x] = 'V';
          else if (v > 0.0) g[y][x] = 'u';
          else if (v > -0.3 && d < reach * 0.8) g[y][x] = 'U';
        }
      }
      // Motes drawn inward.
      for (let i = 0; i < 14; i++) {
        const a = rnd() * Math.PI * 2, r = voidR + 4 + rnd() * (20 - 6 * k);
        put(g, c + Math.cos(a) * r, c + Math.sin(a) * r, rnd() > 0.5 ? 'p' : 'v');
      }
    } else if (f === 15) {
      for (let y = 0; y < size; y++) {
        for (let x = 0; x < size; x++) {
          const d = Math.hypot(x - c, y - c) / 23;
          if (d > 1) continue;
          g[y][x] = d < 0.4 ? 'p' : d < 0.6 ? 'v' : d < 0.8 ? 'V' : 'P';
        }
      }
    } else {
      const k = (f - 16) / 5;
      const r = 12 + 10 * k;
      for (let y = 0; y < size; y++) {
        for (let x = 0; x < size; x++) {
          const d = Math.hypot(x - c, y - c);
          const edge = r + (n(x * 2, y * 2) - 0.5) * 4;
          if (d > edge) continue;
          if (d > edge - 2) g[y][x] = k < 0.5 ? 'V' : 'u';
          else if (d < r * (0.9 - k)) g[y][x] = 'K';
        }
      }
    }
    frames.push([`antimatterEffect_${f}`, g]);
  }
  sheet('antimatterEffect.txt', 'Antimatter: collapse, the blast at frame 15, fading void.', frames);
}

// Fireworks, drawn in white and greys so that a tint gives the colour: a peony of straight rays,
// and a willow whose sparks droop as they fall.
function fireworks(name, droop) {
  const frames = [];
  const size = 48, c = size / 2 - 0.5;
  const rays = [];
  const count = droop ? 22 : 18;
  for (let i = 0; i < count; i++) rays.push({ a: (i / count) * Math.PI * 2 + rnd() * 0.2, s: 0.8 + rnd() * 0.3 });
  for (let f = 0; f < 8; f++) {
    const g = grid(size, size), k = (f + 1) / 8;
    for (const ray of rays) {
      const r = 20 * Math.sqrt(k) * ray.s;
      const tail = 6;
      for (let j = 0; j <= tail; j++) {
        const rr = r - j * (droop ? 1.1 : 1.4);
        if (rr < 1) break;
        const fall = droop ? (k * k * 12) * (rr / 20) : k * k * 2;
        const x = c + Math.cos(ray.a) * rr, y = c + Math.sin(ray.a) * rr + fall;
        const fade = f >= 6 ? 2 : 0;
        const ch = j === 0 ? (f < 5 ? 'w' : 'W') : j < 3 - fade ? 'l' : 'L';
        if (f === 7 && j > 1) break;
        put(g, x, y, ch);
      }
    }
    if (f < 2) for (let y = -1; y <= 1; y++) for (let x = -1; x <= 1; x++) put(g, c + x, c + y, 'w');
    frames.push([`${name}_${f}`, g]);
  }
  sheet(`${name}.txt`, droop ? 'Willow fireworks, tinted when shown.' : 'Peony fireworks, tinted when shown.', frames);
}

// The sparkle where a creature is put down: a four-pointed star that flares and dies.
function spawn() {
  const frames = [];
  const size = 15, c = 7;
  const lengths = [1, 3, 5, 6, 4, 2];
  for (let f = 0; f < lengths.length; f++) {
    const g = grid(size, size), L = lengths[f];
    for (let i = -L; i <= L; i++) {
      const ch = Math.abs(i) < L / 2 ? 'w' : 'l';
      put(g, c + i, c, ch);
      put(g, c, c + i, ch);
    }
    if (f >= 2 && f <= 4) for (const [x, y] of [[-2, -2], [2, -2], [-2, 2], [2, 2]]) put(g, c + x * (f - 1) / 2, c + y * (f - 1) / 2, 'L');
    put(g, c, c, 'w');
    frames.push([`spawn_${f}`, g]);
  }
  sheet('spawn.txt', 'The sparkle where a creature is placed.', frames);
}

fs.mkdirSync(path.join(content, 'sprites'), { recursive: true });
fs.writeFileSync(path.join(content, 'palette.txt'),
  "# One character, one colour (#RRGGBB or #RRGGBBAA). '.' is transparent.\n" +
  palette.map(([ch, col, what]) => `# ${what}\n${ch} ${col}`).join('\n') + '\n');
explosionSmall();
explosionNuke();
explosionWave();
nukeFlash();
antimatterEffect();
fireworks('fireworks1', false);
fireworks('fireworks2', true);
spawn();
console.log(`wrote ${content}`);
