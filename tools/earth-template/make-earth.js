'use strict';

// Draws the earth world's height template: a 500 x 200 equirectangular map, white sea,
// land darker the higher it should stand. The game adds 255 * (1 - green) to each tile's
// height and its depth table turns heights into terrain:
//   0-29 deep ocean, 30-69 close ocean, 70-97 shallow water, 98-107 sand, 108-127 soil,
//   128-157 forest, 158-178 forest with trees, 179-193 hills, 194+ mountains (221+ snow).

const fs = require('fs');
const path = require('path');
const { PNG } = require('pngjs');
const topojson = require('topojson-client');
const { landCoverage } = require('./raster');
const { distanceTo } = require('./distance');
const { valueNoise } = require('./noise');
const ranges = require('./ranges');

const WIDTH = 500;
const HEIGHT = 200;
// 0.72 degrees per pixel both ways: 360 degrees across, 144 degrees from north to south.
const NORTH = 84;
const SOUTH = -60;
// The seam runs through the Bering Strait, so no continent is cut in two.
const WEST = -169;
const SAMPLES = 4;
const LAND_COVERAGE = 0.5;

const map = {
  width: WIDTH,
  height: HEIGHT,
  x: (lon) => ((((lon - WEST) % 360) + 360) % 360) / 360 * WIDTH,
  y: (lat) => ((NORTH - lat) / (NORTH - SOUTH)) * HEIGHT,
};

function coastHeight(distance) {
  return 101 + 72 * (1 - Math.exp(-(distance - 1) / 9));
}

function shelfHeight(distance) {
  return Math.max(0, 85 - 25 * (distance - 1));
}

// The ground is drawn towards the peak height of the nearest ranges, fully on the spine.
function ridgeLift(px, py, base) {
  let best = 0;
  for (const range of ranges) {
    const spread = (range.width / 360) * WIDTH;
    const d = distanceToSpine(px, py, range.spine);
    best = Math.max(best, (range.peak - base) * Math.exp(-(d * d) / (2 * spread * spread)));
  }
  return best;
}

function distanceToSpine(px, py, spine) {
  const points = spine.map(([lon, lat]) => [map.x(lon), map.y(lat)]);
  if (points.length === 1) return Math.hypot(px - points[0][0], py - points[0][1]);
  let best = Infinity;
  for (let k = 0; k + 1 < points.length; k++) {
    const [ax, ay] = points[k];
    const [bx, by] = points[k + 1];
    const dx = bx - ax;
    const dy = by - ay;
    const t = Math.max(0, Math.min(1, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)));
    best = Math.min(best, Math.hypot(px - (ax + t * dx), py - (ay + t * dy)));
  }
  return best;
}

function heights(land) {
  const toSea = distanceTo(land.map((l) => !l), WIDTH, HEIGHT, true);
  const toLand = distanceTo(land, WIDTH, HEIGHT, false);
  const coarse = valueNoise(7, 25);
  const fine = valueNoise(11, 62);
  const result = new Float32Array(WIDTH * HEIGHT);
  for (let y = 0; y < HEIGHT; y++) {
    for (let x = 0; x < WIDTH; x++) {
      const i = y * WIDTH + x;
      if (!land[i]) {
        result[i] = shelfHeight(toLand[i]);
        continue;
      }
      const d = toSea[i];
      // Beaches stay clean; the rougher ground starts a few pixels inland.
      const inland = Math.min(1, (d - 1) / 2);
      const px = x + 0.5;
      const py = y + 0.5;
      const rough = 9 * coarse(px / 20, py / 20) + 5 * fine(px / 8, py / 8);
      const base = coastHeight(d);
      result[i] = Math.max(100, base + inland * (rough + ridgeLift(px, py, base)));
    }
  }
  return result;
}

function writeGrey(file, values) {
  const png = new PNG({ width: WIDTH, height: HEIGHT, colorType: 0, inputColorType: 0, bitDepth: 8, inputHasAlpha: false });
  png.data = Buffer.alloc(WIDTH * HEIGHT);
  for (let i = 0; i < values.length; i++) png.data[i] = 255 - Math.round(Math.min(255, values[i]));
  fs.writeFileSync(file, PNG.sync.write(png, { colorType: 0, inputColorType: 0, inputHasAlpha: false }));
}

function main() {
  const out = path.resolve(__dirname, process.argv[2] || '../../src/Demiurge/Content/mapTemplates/earth.png');
  const topology = require('world-atlas/land-50m.json');
  const land = topojson.feature(topology, topology.objects.land);
  const polygons = [];
  for (const feature of land.features) {
    const g = feature.geometry;
    if (g.type === 'Polygon') polygons.push(g.coordinates);
    else if (g.type === 'MultiPolygon') polygons.push(...g.coordinates);
  }
  const coverage = landCoverage(polygons, map, SAMPLES);
  const mask = Array.from(coverage, (c) => c >= LAND_COVERAGE);
  fs.mkdirSync(path.dirname(out), { recursive: true });
  writeGrey(out, heights(mask));
  console.log(`wrote ${out}`);
}

main();
