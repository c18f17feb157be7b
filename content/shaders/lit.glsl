#pragma shader Yardvale/Lit

#include "include/surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColour = vec4(surfaceColour().rgb, 1.0);
}
#endif
