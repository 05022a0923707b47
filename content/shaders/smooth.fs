#version 330

// Smooths the edges of the 3D picture as it is laid over the window: where the brightness changes sharply, the pixel
// is blended along the edge's direction; flat areas and fine texture below the threshold are left as they are.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
// One texel of the picture, in texture coordinates.
uniform vec2 texel;

out vec4 finalColor;

const float edgeThreshold = 0.125;
const float edgeThresholdMin = 0.0312;
const float reduceMultiplier = 1.0 / 8.0;
const float reduceMin = 1.0 / 128.0;
const float spanMax = 8.0;

float brightness(vec3 colour)
{
    return dot(colour, vec3(0.299, 0.587, 0.114));
}

vec3 at(vec2 uv)
{
    return texture(texture0, uv).rgb;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec4 centre = texture(texture0, uv);
    float m = brightness(centre.rgb);
    float nw = brightness(at(uv + vec2(-1.0, -1.0) * texel));
    float ne = brightness(at(uv + vec2(1.0, -1.0) * texel));
    float sw = brightness(at(uv + vec2(-1.0, 1.0) * texel));
    float se = brightness(at(uv + vec2(1.0, 1.0) * texel));
    float low = min(m, min(min(nw, ne), min(sw, se)));
    float high = max(m, max(max(nw, ne), max(sw, se)));
    if (high - low < max(edgeThresholdMin, high * edgeThreshold))
    {
        finalColor = centre * fragColor;
        return;
    }

    // Across the edge the brightness changes most; along it, least: blend along it.
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * reduceMultiplier, reduceMin);
    float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
    along = clamp(along * scale, vec2(-spanMax), vec2(spanMax)) * texel;

    vec3 near = 0.5 * (at(uv + along * (1.0 / 3.0 - 0.5)) + at(uv + along * (2.0 / 3.0 - 0.5)));
    vec3 far = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
    float farBrightness = brightness(far);
    // A wide blend that steps outside the neighbourhood's range has crossed another edge; the near one has not.
    vec3 smoothed = farBrightness < low || farBrightness > high ? near : far;
    finalColor = vec4(smoothed, centre.a) * fragColor;
}
