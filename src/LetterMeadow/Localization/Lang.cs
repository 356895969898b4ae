using System.Xml;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Localization;

/// <summary>
/// One language's strings from the XML string table: the document element holds one element per
/// language ("English", "Arabic"), each holding item elements whose attribute "name" is the key and
/// whose inner text is the string.
/// </summary>
public sealed class Lang
{
    /// <summary>Key to localized string; replaced by a new table on every load.</summary>
    public Dictionary<string, string> Strings { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads the text resource at <paramref name="path"/> of the running world and fills
    /// <see cref="Strings"/> from its element named <paramref name="language"/>. A missing resource, a
    /// document that is not well-formed or a missing language element leaves the table empty and logs.
    /// </summary>
    public void setLanguage(string path, string language)
    {
        var resource = World.Current?.Resources.LoadText(path);
        if (resource is null)
        {
            Strings = new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        LoadXml(resource.Text, language);
    }

    /// <summary>
    /// The string stored under <paramref name="name"/>; the empty text, with a log line, when the
    /// current table has no such key.
    /// </summary>
    public string getString(string name)
    {
        if (Strings.TryGetValue(name, out var value)) return value;
        Log.Line("The specified string does not exist: " + name);
        return "";
    }

    /// <summary>Fills <see cref="Strings"/> from the language element of an XML document given as text.</summary>
    internal void LoadXml(string xml, string language)
    {
        Strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Line("The language file is not well-formed XML: " + e.Message);
            return;
        }

        XmlElement? chosen = null;
        foreach (XmlNode node in document.DocumentElement!.ChildNodes)
        {
            if (node is XmlElement element && element.Name == language)
            {
                chosen = element;
                break;
            }
        }
        if (chosen is null)
        {
            Log.Line("The specified language does not exist: " + language);
            return;
        }

        // Comments and other non-element nodes carry no string; a repeated key keeps its last string.
        foreach (XmlNode node in chosen.ChildNodes)
        {
            if (node is XmlElement item)
                Strings[item.GetAttribute("name")] = item.InnerText;
        }
    }
}
