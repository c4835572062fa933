'use strict';

// Paints a template the way a freshly generated earth world looks (terrain colours, no
// island reshaping), at twice the size, to judge the grey levels by eye.
const fs = require('fs');
const { PNG } = require('pngjs');

const bands = [
  [0, '#3370CC'], [30, '#4084E2'], [70, '#6BBEF2'], [98, '#FFFDA5'], [108, '#81B647'],
  [128, '#6A9239'], [158, '#5A7B31'], [179, '#575757'], [194, '#454545'], [221, '#E2E8E5'],
];

function colourOf(height) {
  let colour = bands[0][1];
  for (const [floor, c] of bands) if (height >= floor) colour = c;
  return [1, 3, 5].map((k) => parseInt(colour.slice(k, k + 2), 16));
}

const [input, output] = process.argv.slice(2);
const template = PNG.sync.read(fs.readFileSync(input));
const scale = 2;
const out = new PNG({ width: template.width * scale, height: template.height * scale });
for (let y = 0; y < out.height; y++) {
  for (let x = 0; x < out.width; x++) {
    const g = template.data[(Math.floor(y / scale) * template.width + Math.floor(x / scale)) * 4 + 1];
    const [r, gr, b] = colourOf(Math.trunc(255 * (1 - g / 255)));
    out.data.set([r, gr, b, 255], (y * out.width + x) * 4);
  }
}
fs.writeFileSync(output, PNG.sync.write(out));
