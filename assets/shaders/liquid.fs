#version 330
// The liquid backdrop: the sky (texture0) with soft liquid shapes over it, clean-edged with a lighter rim. _LiquidTex holds the
// blobs' soft radial field at an eighth of the screen's size; its opacity is the field.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _LiquidTex;
uniform vec4 _LiquidColor; // the thick middle of the liquid; alpha is how much of the sky it hides
uniform vec4 _RimColor;    // the thin liquid at its edge
uniform float _Threshold;  // field value of the edge
out vec4 finalColor;

void main()
{
    vec4 sky = texture(texture0, fragTexCoord);
    vec2 texel = 1.0 / vec2(textureSize(_LiquidTex, 0));
    // Taps stay half a texel inside: the small image would otherwise wrap around at the screen's edges.
    vec2 low = texel * 0.5;
    vec2 high = 1.0 - low;
    // Four bilinear taps half a texel off centre weigh the 3x3 neighbours 1-2-1 each way: a soft
    // tent that rounds off the corners of the small image's upscale.
    float field = 0.0;
    for (int x = -1; x <= 1; x += 2)
        for (int y = -1; y <= 1; y += 2)
            field += texture(_LiquidTex, clamp(fragTexCoord + vec2(x, y) * low, low, high)).a;
    field *= 0.25;
    // A clean edge: the step from sky to liquid takes about one screen pixel, whatever the zoom.
    float edge = max(fwidth(field), 1e-4);
    float inside = smoothstep(_Threshold - edge, _Threshold + edge, field);
    // A thin lighter band just inside the edge, like a drop's meniscus, then the even body.
    float band = 1.0 - smoothstep(_Threshold + edge, _Threshold + edge + 0.07, field);
    vec4 liquid = mix(_LiquidColor, _RimColor, band);
    finalColor = vec4(mix(sky.rgb, liquid.rgb, inside * liquid.a), 1.0);
}
