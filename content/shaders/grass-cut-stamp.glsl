// Writes a cut into a field's mask: the lowest height wins, then "mown" stays set, so that nothing ever grows back.
// Each pass writes what its blend ignores to the channels that are not its own.
#pragma shader Yardvale/Grass Cut Stamp
#pragma pass blend=min cull=off depth=off
#pragma pass blend=max cull=off depth=off

#include "include/common.glsl"

VARYING vec4 vStamp;

#ifdef VERTEX
void main() {
    gl_Position = uViewProjection * vec4(aPosition, 1.0);
    vStamp = PASS == 0 ? vec4(aColour.r, 1.0, 1.0, 1.0) : vec4(0.0, 0.0, 0.0, aColour.a);
}
#else
void main() {
    fragColour = vStamp;
}
#endif
