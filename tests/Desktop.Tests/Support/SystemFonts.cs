namespace Desktop.Tests.Support;

/// <summary>The Debian font files the tests draw and parse with (installed by scripts/install-deps.sh).</summary>
public static class SystemFonts
{
    public const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";
}
