// The carpet under the blades. It paints mown lawn whole, and paints standing grass in depth, so that a few real blades on top
// are enough to make it a meadow.
#pragma shader Yardvale/Grass Sward
#pragma pass order=1

#include "include/grass.glsl"

uniform float _CarpetDryAmount, _DetailScale, _DetailContrast, _MownEvenness, _GrainStrength;
uniform vec4 _CarpetUncut, _CarpetDry, _CarpetFuzzTint;
uniform vec4 _CarpetFuzz;           // brightness seen from above, and at a glancing angle; the falloff between; the tint's share

VARYING vec3 vWorld;
VARYING vec3 vTint;
VARYING vec3 vLawn;
VARYING vec3 vShadowCoord;
VARYING vec4 vStripesHazeSun;
VARYING vec2 vWindSwell;

#ifdef VERTEX
void main() {
    vec3 world = aPosition;
    gl_Position = uViewProjection * vec4(world, 1.0);
    vec3 toEye = uCameraPosition - world;
    float range = length(toEye);
    toEye /= range;

    // From above the eye reaches down between the stubble; at a glancing angle it meets only pale tips.
    float glancing = pow(1.0 - clamp(dot(toEye, aNormal), 0.0, 0.999), _CarpetFuzz.z);
    vec3 lawn = mix(_CarpetCut.rgb, _CarpetDry.rgb, _CarpetDryAmount * (1.0 + swells(world.zx * 0.23)));
    lawn = mix(lawn, _CarpetFuzzTint.rgb * lawn.g, glancing * _CarpetFuzz.w) * mix(_CarpetFuzz.x, _CarpetFuzz.y, glancing);

    vWorld = world;
    vTint = patchTint(world.xz);
    vLawn = lawn * mix(vTint, vec3(1.0), _MownEvenness) + sheen(aNormal, toEye);
    vShadowCoord = shadowCoord(world, aNormal);
    vStripesHazeSun = vec4(stripeDepth(toEye), haze(range), wrappedSun(aNormal));
    vWindSwell = vec2(gust(world.xz), swells(world.xz * _CanopyScale));
}
#else
const int ROWS = 5;
const float ROW_GAP = 0.1;         // metres
const float BLADE_GAP = 0.045;

// Where the line of sight meets painted blades: how high above the ground, how far up that blade, and the blade's own tone.
struct Meeting {
    float height;
    float along;
    float tone;
};

// Standing grass is painted as upright rows of pointed blades, along whichever world axis faces the eye. The line of sight
// crosses a few rows on its way down to the ground: this finds the first blade that it meets, and the last.
void lookThroughRows(vec2 slant, float metresPerPixel, out Meeting first, out Meeting last) {
    float top = _BladeHeight * (1.0 + 0.15 * vWindSwell.y - 0.15 * vWindSwell.x);
    bool facesX = abs(slant.x) > abs(slant.y);
    vec2 ground = facesX ? vWorld.zx : vWorld.xz;
    float wind = (facesX ? _GrassWind.y : _GrassWind.x) * vWindSwell.x * _WindBend * 1.3;
    slant = facesX ? slant.yx : slant;

    // Blades finer than a pixel would shimmer, so one row after another doubles their width as they recede.
    float octave = max(log2(metresPerPixel * (3.5 / BLADE_GAP)), 0.0);
    float bladesPerMetre = exp2(-floor(octave)) / BLADE_GAP;

    // The rows wander, or they would show as furrows.
    float rise = ROW_GAP / abs(slant.y);
    float wander = 1.2 * abs(fract((ground.x + 0.6 * top * slant.x) * 1.7) - 0.5) + vWindSwell.y;
    float rows = ground.y * sign(slant.y) / ROW_GAP + wander;
    float row = floor(rows + top / rise) - float(ROWS);

    first = last = Meeting(0.0, max(row - rows, 0.0) * rise / top * 0.8, 0.5);
    for (int i = 0; i < ROWS; i++) {
        row += 1.0;
        float height = (row - rows) * rise;
        float rowRandom = fract(row * 0.618);
        float bow = (wind + (rowRandom - 0.5) * 0.9) * height / top;
        float density = bladesPerMetre * (rowRandom < fract(octave) ? 0.5 : 1.0);
        float across = (ground.x + (slant.x - bow) * height) * density + rowRandom * 7.0;
        float random = hash(vec2(floor(across), row));
        float along = height / (top * (0.35 + 0.65 * random));
        float tone = fract(random * 61.0);
        if (height > 0.0 && abs(fract(across) - mix(0.5, tone, along)) < 0.4 * (1.0 - along * along)) {
            first = Meeting(height, along * (0.6 + 0.4 * random), tone);
            if (last.height == 0.0)
                last = first;
        }
    }
}

vec3 standingColour(Meeting met, float metresPerPixel) {
    float blur = 0.6 * ramp(0.2 * BLADE_GAP, BLADE_GAP, metresPerPixel);
    vec3 leaf = leafColour(_CarpetUncut.rgb, mix(met.along, 0.6, blur), vWindSwell.x, vWindSwell.y);
    return leaf * vTint * (1.0 + (met.tone - 0.5) * (1.0 - blur) * vec3(0.7, 0.5, 0.2));
}

// Stubble, from -0.5 to 0.5. It doubles in size as it recedes, so that it is always a few pixels across.
float stubble(vec2 slant, float metresPerPixel) {
    float octave = max(log2(metresPerPixel * _DetailScale * 16.0), 0.0);
    mat2 skew = mat2(0.8, 0.6, -0.6, 0.8);
    vec2 point = skew * vWorld.xz * (_DetailScale * 12.0 * exp2(-floor(octave)));
    vec2 up = skew * slant * 0.7;
    float fine = hash(floor(point)) + hash(floor(point + up));
    float coarse = hash(floor(point * 0.5)) + hash(floor(point * 0.5 + up));
    return 0.5 * mix(fine, coarse, fract(octave)) - 0.5;
}

vec4 maskAt(vec2 ground) {
    return textureLod(_GrassCutMask, fieldUv(ground), 0.0);
}

void main() {
    vec3 toEye = uCameraPosition - vWorld;
    vec2 slant = toEye.xz / max(toEye.y, 0.2 * length(toEye.xz));
    vec2 lanes = laneCoord(vWorld.xz);
    vec2 lanesPerPixel = fwidth(lanes);
    float metresPerPixel = length(dFdx(vWorld.xz));

    Meeting first, last;
    lookThroughRows(slant, metresPerPixel, first, last);
    vec4 underfoot = maskAt(vWorld.xz + (last.tone - 0.5) * _CutJitter);
    bool meetsFirst = maskAt(vWorld.xz + slant * first.height).r > STANDING;

    // Shadows fall on the blades that are seen, not on the ground behind them.
    vec3 seen = vec3(slant.x, 1.0, slant.y) * (meetsFirst ? first.height : 0.0);
    float sun = sunShadow(vShadowCoord + mat3(uWorldToShadow) * seen) * vStripesHazeSun.w;

    vec3 albedo;
    if (meetsFirst || underfoot.r > STANDING) {
        // When the first blade has been cut away, the eye sees into the side of the standing grass, where it is dark.
        albedo = standingColour(meetsFirst ? first : last, metresPerPixel) * (meetsFirst ? 1.0 : 0.55);
    } else {
        if (textureLod(_GrassGroundMap, fieldUv(vWorld.xz), 0.0).a < 0.002)
            discard;

        float grain = stubble(normalize(slant), metresPerPixel);
        vec2 lay = laneLay(lanes + grain * 0.08, lanesPerPixel + 0.02);
        float stripes = 1.0 + dot(lay, vStripesHazeSun.xy) - _StripeTone.w * (1.0 - abs(lay.x));
        stripes += _GrainStrength * (hash(vec2(floor(lanes.x * 12.0), 0.0)) - 0.5) * max(1.0 - 12.0 * lanesPerPixel.x, 0.0);
        albedo = vLawn * mix(VERGE_TONE, stripes, min(underfoot.a * 2.0, 1.0)) * (1.0 + grain * _DetailContrast * 2.5);

        // The standing grass beside a swath casts a ragged shadow into it.
        sun *= 1.0 - 0.8 * ramp(0.3, 0.9, maskAt(vWorld.xz + uToSun.xz / uToSun.y * _BladeHeight * (0.5 + 0.7 * grain)).r);
    }
    fragColour = vec4(finish(albedo * (uSkyFill + uSunColour * sun), vStripesHazeSun.z), 1.0);
}
#endif
