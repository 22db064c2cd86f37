/*
 * Content records: scripts with their text and audio per language, generated voices, and materials
 * of several media types. A Script owns its ScriptContent entries, and GetContent picks one by
 * language.
 */
namespace Orvo.Models.Application;

/// <summary>
/// Numbered from 1, so the enum's default value 0 is none of these; Material therefore sets Text
/// itself.
/// </summary>
public enum MaterialType { Text = 1, Image = 2, Audio = 3, Video = 4 }

/// <summary>A scripted audio resource.</summary>
public class Script(
    string localId = "",
    string character = "",
    string package = "",
    string category = "",
    float startTime = 0) : BaseModel
{
    public string LocalId = localId;
    public string Character = character;
    public string Package = package;
    public float StartTime = startTime;
    public string Category = category;
    public List<ScriptContent> Scripts = [];

    /// <summary>
    /// Compares exactly and gives the first match, or null: "en" finds neither "EN" nor "en-US",
    /// and there is no fallback language.
    /// </summary>
    public ScriptContent? GetContent(string language) => Scripts.Find(content => content.Language == language);
}

public class ScriptContent(string language = "", string text = "", string audio = "") : BaseModel
{
    public string Language = language;
    public string Text = text;
    public string Audio = audio;
}

public class GeneratedVoice : BaseModel
{
    public string character = "";
    public string language = "";
    public string audio = "";
    public string voice_cache_checksum = "";
    public string audio_wav = "";
}

public class Material : BaseModel
{
    public string application_key = "";
    public string material_local_id = "";
    public string language = "";
    public string content = "";
    public MaterialType type = MaterialType.Text;
    public string short_description = "";
}
