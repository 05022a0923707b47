using Vorn.Common.Shared.Files;

namespace Vorn.Common.Tests.Shared;

public sealed class MimeTypeTests
{
    // The texts are the game's own, spelling and all: a tar archive goes out as "application/x_tar".
    [Theory]
    [InlineData(MimeType.unknown, "application/octetStream")]
    [InlineData(MimeType.application_octetStream, "application/octetStream")]
    [InlineData(MimeType.application_x_tar, "application/x_tar")]
    [InlineData(MimeType.application_x_rar_compressed, "application/x-rar-compressed")]
    [InlineData(MimeType.image_vnd_adobe_photoshop, "image/vnd-adobe-photoshop")]
    [InlineData(MimeType.engine_audio_mixer, "engine/audio-mixer")]
    [InlineData(MimeType.font_ttf, "font/ttf")]
    public void A_body_kind_goes_out_as_its_content_type_text(MimeType type, string text) =>
        Assert.Equal(text, type.ToContentType());
}
