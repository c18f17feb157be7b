#pragma shader Yardvale/Lit Transparent
#pragma pass blend=alpha cull=off depth=test

#include "include/surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColour = surfaceColour();
}
#endif
