/*
 * Turns a MimeType value into its content-type text through one switch expression, with no state
 * and no lookup table. Each text is written out rather than built from the member's name, because
 * underscores in a name stand for different characters: image_x_tga becomes "image/x-tga", with a
 * slash and then a hyphen.
 */
namespace Vorn.Common.Shared.Files;

/// <summary>
/// The last arm catches values without an arm of their own, so the conversion does not throw. A
/// member added to MimeType but not listed here silently gets "application/octetStream", the same
/// text as unknown.
/// </summary>
public static class MimeTypeExt
{
    /// <summary>The content-type text a request or answer carries for this kind.</summary>
    public static string ToContentType(this MimeType type) => type switch
    {
        MimeType.unknown or MimeType.application_octetStream => "application/octetStream",
        MimeType.application_json => "application/json",
        MimeType.application_javascript => "application/javascript",
        MimeType.application_pdf => "application/pdf",
        MimeType.application_x_rar_compressed => "application/x-rar-compressed",
        MimeType.application_x_tar => "application/x_tar",
        MimeType.application_xml => "application/xml",
        MimeType.application_zip => "application/zip",
        MimeType.application_vnd_sqlite3 => "application/vnd-sqlite3",
        MimeType.text_plain => "text/plain",
        MimeType.text_css => "text/css",
        MimeType.text_csv => "text/csv",
        MimeType.text_yaml => "text/yaml",
        MimeType.text_csharp => "text/csharp",
        MimeType.text_python => "text/python",
        MimeType.image_png => "image/png",
        MimeType.image_bmp => "image/bmp",
        MimeType.image_jpeg => "image/jpeg",
        MimeType.image_gif => "image/gif",
        MimeType.image_vnd_adobe_photoshop => "image/vnd-adobe-photoshop",
        MimeType.image_x_tga => "image/x-tga",
        MimeType.image_tiff => "image/tiff",
        MimeType.audio_x_wav => "audio/x-wav",
        MimeType.audio_mid => "audio/mid",
        MimeType.audio_ogg => "audio/ogg",
        MimeType.audio_flac => "audio/flac",
        MimeType.audio_mpeg => "audio/mpeg",
        MimeType.model_blend => "model/blend",
        MimeType.model_fbx => "model/fbx",
        MimeType.engine_shader => "engine/shader",
        MimeType.engine_template => "engine/template",
        MimeType.engine_audio_mixer => "engine/audio-mixer",
        MimeType.font_ttf => "font/ttf",
        _ => "application/octetStream",
    };
}
