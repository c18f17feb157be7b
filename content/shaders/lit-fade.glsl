// Scenery that stands between the camera and the player. The first pass only lays down depth, so that the second blends the
// nearest surface alone and the thing's insides stay hidden.
#pragma shader Yardvale/Lit Fade
#pragma pass blend=alpha order=1
#pragma pass blend=alpha depth=test order=1

// The passes are compiled apart, and must come to the very same depths.
#ifdef VERTEX
invariant gl_Position;
#endif

#include "include/surface.glsl"

uniform float _OccluderFade = 0.0;

#ifdef FRAGMENT
void main() {
#if PASS == 0
    fragColour = vec4(0.0);
#else
    fragColour = vec4(surfaceColour().rgb, 1.0 - _OccluderFade);
#endif
}
#endif
