namespace Tessaline.Settings;

/// <summary>The settings file's format: header "TSF", then the version-0 table of <see cref="DefaultSetting"/>.</summary>
public sealed class DefaultSettingSerializer : TessalineSerializer<DefaultSetting>
{
    private static readonly byte[] Header = { (byte)'T', (byte)'S', (byte)'F' };

    protected override byte[] GetHeader() => Header;
}
