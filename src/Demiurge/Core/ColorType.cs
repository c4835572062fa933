/*
 * Numbers three colour choices explicitly, so reordering them changes no value.
 */
namespace Demiurge.Core;

public enum ColorType { White = 0, Purple = 1, Blue = 2 }
