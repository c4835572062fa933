'use strict';

// Remakes the generator's shape stamps and border masks. The output is the same on every run.
const fs = require('fs');
const path = require('path');
const { writeGreyAlpha } = require('./png');
const shapes = require('./shapes');
const edges = require('./edges');

/**
 * A relative argument is resolved against this script's folder, not the working directory; an
 * absolute one replaces it.
 */
const content = path.resolve(__dirname, process.argv[2] || '../../src/Demiurge/Content');

const shapeDir = path.join(content, 'gen_shapes');
fs.mkdirSync(shapeDir, { recursive: true });
for (const shape of shapes.definitions()) {
  // Both sides come from size() because render() fills a square; passing shape.width and
  // shape.height would misplace rows.
  writeGreyAlpha(path.join(shapeDir, `${shape.name}.png`), shapes.size(shape), shapes.size(shape), 255, shapes.render(shape));
}

const edgeDir = path.join(content, 'edges');
fs.mkdirSync(edgeDir, { recursive: true });
// Each key of masks becomes a file name, so renaming a key renames its PNG.
for (const [name, alpha] of Object.entries(edges.masks)) {
  writeGreyAlpha(path.join(edgeDir, `${name}.png`), edges.SIZE, edges.SIZE, 0, alpha);
}

console.log(`wrote ${content}`);
