'use strict';

const fs = require('fs');
const { PNG } = require('pngjs');

// Writes a grey + alpha PNG; alpha is a Float32Array of 0..1 values, top row first.
function writeGreyAlpha(file, width, height, grey, alpha) {
  const png = new PNG({ width, height });
  for (let i = 0; i < width * height; i++) {
    png.data.set([grey, grey, grey, Math.round(255 * Math.min(1, Math.max(0, alpha[i])))], i * 4);
  }
  fs.writeFileSync(file, PNG.sync.write(png, { colorType: 4 }));
}

module.exports = { writeGreyAlpha };
