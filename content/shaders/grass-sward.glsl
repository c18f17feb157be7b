// The carpet under the blades. It paints mown lawn whole, and tall grass wherever the blades are too few to hide it.
#pragma shader Yardvale/Grass Sward
#pragma pass order=1

#include "include/grass.glsl"

uniform float _CarpetDryAmount, _DetailScale, _DetailContrast, _MownEvenness, _GrainStrength;
uniform vec4 _CarpetUncut, _CarpetDry, _CarpetFuzzTint;
uniform vec4 _CarpetFuzz;           // brightness seen from above, and at a glancing angle; the falloff between; the tint's share

VARYING vec3 vWorld;
VARYING vec3 vTall;
VARYING vec3 vShort;
VARYING vec3 vSun;
VARYING vec3 vShadowCoord;
VARYING vec3 vStripesAndHaze;

#ifdef VERTEX
void main() {
    vec3 world = aPosition;
    gl_Position = uViewProjection * vec4(world, 1.0);
    vec3 toEye = uCameraPosition - world;
    float range = length(toEye);
    toEye /= range;

    // From above the eye reaches the dark roots; at a glancing angle, and far off, it meets only tips.
    float glancing = pow(1.0 - clamp(dot(toEye, aNormal), 0.0, 0.999), _CarpetFuzz.z);
    float bare = ramp(0.3 * _LodDistances.x, _LodDistances.y, range);
    vec3 canopy = mix(_MidColor.rgb, _TipColor.rgb, 0.3) * (1.0 + 0.35 * (gust(world.xz) - 0.3));
    vec3 tall = mix(_CarpetUncut.rgb, canopy, bare) * (1.0 + _CanopyAO * 0.5 * swells(world.xz * _CanopyScale));
    vec3 lawn = mix(_CarpetCut.rgb, _CarpetDry.rgb, _CarpetDryAmount * (1.0 + swells(world.zx * 0.23)));
    lawn *= mix(_CarpetFuzz.x, _CarpetFuzz.y, glancing) * mix(vec3(1.0), _CarpetFuzzTint.rgb * 1.3, glancing * _CarpetFuzz.w);

    vec3 tint = patchTint(world.xz);
    vWorld = world;
    vTall = tall * tint;
    vShort = lawn * mix(tint, vec3(1.0), _MownEvenness * 0.5);
    vSun = wrappedSun(aNormal) + sheen(aNormal, toEye);
    vShadowCoord = shadowCoord(world, aNormal);
    vStripesAndHaze = vec3(stripeDepth(toEye), haze(range));
}
#else
// Looks down through a few layers of a field of little spikes, and says how high up it met one: 1 at a tip, 0 at the soil.
float pile(vec2 point, vec2 toEye) {
    float met = 0.0;
    for (int layer = 1; layer <= 3; layer++) {
        float height = float(layer) / 3.0;
        vec2 at = point + toEye * height;
        float spike = hash(floor(at));
        met = spike > height * 0.75 ? height * (0.6 + 0.4 * fract(spike * 37.0)) : met;
    }
    return met;
}

void main() {
    vec2 uv = fieldUv(vWorld.xz);
    if (textureLod(_GrassGroundMap, uv, 0.0).a < 0.002)
        discard;

    vec3 toEye = uCameraPosition - vWorld;
    vec2 slant = toEye.xz / max(toEye.y, 0.3 * length(toEye.xz));
    vec2 lanes = laneCoord(vWorld.xz);
    vec2 lanesPerPixel = fwidth(lanes);
    float metresPerPixel = length(lanesPerPixel) / _StripeAxis.z;

    // The grain doubles in size as it recedes, so that it is always a few pixels across and never shimmers.
    float octave = max(log2(metresPerPixel * _DetailScale * 9.0), 0.0);
    vec2 grainPoint = mat2(0.8, 0.6, -0.6, 0.8) * vWorld.xz * (_DetailScale * 10.0 * exp2(-floor(octave)));
    vec2 grainSlant = mat2(0.8, 0.6, -0.6, 0.8) * slant * 1.2;
    float grain = mix(pile(grainPoint, grainSlant), pile(grainPoint * 0.5, grainSlant), fract(octave)) - 0.5;

    // Tall grass stands up: it hides some of the swath behind it, and its cut face is dark.
    vec2 ragged = vec2(grain) * _CutJitter * 2.0;
    vec4 mask = textureLod(_GrassCutMask, uv + ragged * _FieldRect.zw, 0.0);
    vec2 toSun = uToSun.xz / uToSun.y;
    float neighbour = textureLod(_GrassCutMask, uv + toSun * (_BladeHeight * (0.35 + 0.5 * grain)) * _FieldRect.zw, 0.0).r;
    float tall = ramp(0.4, 0.7, mask.r);

    vec2 lay = laneLay(lanes + grain * 0.05, lanesPerPixel + 0.03);
    float stripes = 1.0 + dot(lay, vStripesAndHaze.xy) - _StripeTone.w * (1.0 - abs(lay.x));
    stripes += _GrainStrength * (hash(floor(lanes * vec2(14.0, 0.6))) - 0.5) * max(1.0 - 14.0 * lanesPerPixel.x, 0.0);
    vec3 lawn = vShort * mix(0.6, stripes, min(mask.a * 2.0, 1.0)) * (1.0 + grain * _DetailContrast * 2.0);
    vec3 albedo = mix(lawn, vTall * (1.0 + grain * _DetailContrast * 4.0), tall);

    float sun = sunShadow(vShadowCoord) * (1.0 - 0.75 * ramp(0.3, 0.9, neighbour) * (1.0 - tall));
    fragColour = vec4(finish(albedo * (uSkyFill + vSun * sun), vStripesAndHaze.z), 1.0);
}
#endif
