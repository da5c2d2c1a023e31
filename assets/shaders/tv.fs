#version 330

// The television world: the camera image seen as a worn video tape.
// texture0 is the camera image, _VHSTex the current frame of the tape-noise video,
// _yScanline the slow rolling bar (0 top .. 1 bottom), _xScanline the tracking glitch band.
// A software renderer pays for this per pixel: the camera image is read as whole texels
// (it lies texel for texel under the window), and the waves are parabolas, not sines.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _VHSTex;
uniform float _yScanline;
uniform float _xScanline;

out vec4 finalColor;

float band(float y, float centre, float halfWidth)
{
    float d = abs(y - centre);
    d = min(d, 1.0 - d);
    return 1.0 - smoothstep(0.0, halfWidth, d);
}

// sin(2 pi x) to within 0.06, one parabola per half wave
float wave(float x)
{
    float u = fract(x) * 2.0 - 1.0;
    return 4.0 * u * (abs(u) - 1.0);
}

void main()
{
    vec2 uv = fragTexCoord;
    ivec2 size = textureSize(texture0, 0);
    float width = float(size.x);
    // screen rows run top to bottom; the render texture is stored bottom up
    float row = 1.0 - uv.y;

    // tracking error: rows near the glitch band slide sideways
    float glitch = band(row, _xScanline, 0.035);
    int x = int(uv.x * width + glitch * 0.025 * width * wave(row * (900.0 / 6.2831853)));
    int y = int(uv.y * float(size.y));

    // colour bleed: red and blue are read a few texels apart
    int spread = int((0.0018 + glitch * 0.006) * width + 0.5);
    int last = size.x - 1;
    vec3 picture;
    picture.r = texelFetch(texture0, ivec2(clamp(x + spread, 0, last), y), 0).r;
    picture.g = texelFetch(texture0, ivec2(clamp(x, 0, last), y), 0).g;
    picture.b = texelFetch(texture0, ivec2(clamp(x - spread, 0, last), y), 0).b;

    // washed-out tape colours
    float grey = dot(picture, vec3(0.299, 0.587, 0.114));
    picture = mix(vec3(grey), picture, 0.8) * vec3(1.04, 0.98, 0.92);

    // the tape's own noise, stronger inside the glitch band
    vec3 noise = texture(_VHSTex, fragTexCoord).rgb;
    picture = mix(picture, picture * 0.75 + noise * 0.45, 0.25 + glitch * 0.5);

    // the rolling bar and fine scan lines (540 light and dark pairs down the picture)
    picture += vec3(0.10) * band(row, _yScanline, 0.06);
    picture *= 0.92 + 0.08 * wave(row * 540.0);

    // darker corners
    vec2 c = fragTexCoord - 0.5;
    picture *= 1.0 - dot(c, c) * 0.6;

    finalColor = vec4(clamp(picture, 0.0, 1.0), 1.0) * fragColor;
}
