'use strict';

// Even-odd scanline fill of lon/lat polygons into a supersampled grid, reduced to the
// fraction of each output pixel that is covered.
// The map's left edge may lie anywhere on the globe, so every ring is unwrapped into one
// continuous run of x and drawn three times, one map width apart, clipped to the grid.
function landCoverage(polygons, map, samples) {
  const sw = map.width * samples;
  const sh = map.height * samples;
  const hit = new Uint8Array(sw * sh);
  for (const polygon of polygons) {
    const edges = polygonEdges(polygon, map, samples);
    if (edges.length === 0) continue;
    for (const shift of [-sw, 0, sw]) fillEdges(edges, shift, hit, sw, sh);
  }
  const coverage = new Float32Array(map.width * map.height);
  const perPixel = samples * samples;
  for (let y = 0; y < sh; y++) {
    for (let x = 0; x < sw; x++) {
      if (hit[y * sw + x]) coverage[Math.floor(y / samples) * map.width + Math.floor(x / samples)] += 1 / perPixel;
    }
  }
  return coverage;
}

// Edges in sample units as [x0, y0, x1, y1, yMin, yMax]. Each ring is unwrapped along its
// own run; a hole starts inside the span of its outline, so it stays where it belongs.
function polygonEdges(polygon, map, samples) {
  const edges = [];
  let outlineMin = Infinity;
  polygon.forEach((ring, index) => {
    let previousX = null;
    let last = null;
    for (const [lon, lat] of ring) {
      let x = map.x(lon);
      if (previousX === null) {
        if (index > 0) while (x < outlineMin) x += map.width;
      } else {
        while (x - previousX > map.width / 2) x -= map.width;
        while (previousX - x > map.width / 2) x += map.width;
      }
      previousX = x;
      if (index === 0) outlineMin = Math.min(outlineMin, x);
      const point = [x * samples, map.y(lat) * samples];
      if (last && last[1] !== point[1]) {
        edges.push([last[0], last[1], point[0], point[1], Math.min(last[1], point[1]), Math.max(last[1], point[1])]);
      }
      last = point;
    }
  });
  return edges;
}

function fillEdges(edges, shift, hit, sw, sh) {
  let top = Infinity;
  let bottom = -Infinity;
  for (const e of edges) {
    top = Math.min(top, e[4]);
    bottom = Math.max(bottom, e[5]);
  }
  const firstRow = Math.max(0, Math.floor(top));
  const lastRow = Math.min(sh - 1, Math.ceil(bottom));
  const crossings = [];
  for (let row = firstRow; row <= lastRow; row++) {
    const yc = row + 0.5;
    crossings.length = 0;
    for (const [x0, y0, x1, y1, yMin, yMax] of edges) {
      if (yc >= yMin && yc < yMax) crossings.push(x0 + ((yc - y0) * (x1 - x0)) / (y1 - y0) + shift);
    }
    crossings.sort((a, b) => a - b);
    for (let k = 0; k + 1 < crossings.length; k += 2) {
      const from = Math.max(0, Math.ceil(crossings[k] - 0.5));
      const to = Math.min(sw - 1, Math.floor(crossings[k + 1] - 0.5));
      for (let x = from; x <= to; x++) hit[row * sw + x] = 1;
    }
  }
}

module.exports = { landCoverage };
