using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// A label of rich text. The text is parsed into <see cref="Runs"/> once per change of text or font size and
/// the runs are kept, so drawing a label every frame costs no parsing.
/// </summary>
public sealed class TextLabel : Graphic
{
    [Serialized] private string _text = string.Empty;
    [Serialized] private float _fontSize = 36f;
    [Serialized] private TextAlignment _alignment = TextAlignment.Center;
    [Serialized] private bool _autoSize;
    [Serialized] private bool _richText = true;
    [Serialized] private bool _wordWrap = true;
    private readonly List<TextRun> _runs = new();
    private string? _parsedText;
    private float _parsedSize = float.NaN;
    private bool _parsedRich;
    private string? _plainText;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Shrink the font to fit the rect (off by default: the font size is used as it is).</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => _autoSize = value;
    }

    /// <summary>Whether tags are read; off shows the text exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => _richText = value;
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => _wordWrap = value;
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    /// <summary>The characters that show, without tags or sprites.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            if (_plainText == null)
            {
                var sb = new System.Text.StringBuilder();
                foreach (var run in _runs)
                {
                    if (run.Kind == TextRunKind.Text)
                    {
                        sb.Append(run.Text);
                    }
                    else if (run.Kind == TextRunKind.LineBreak)
                    {
                        sb.Append('\n');
                    }
                }
                _plainText = sb.ToString();
            }
            return _plainText;
        }
    }

    private void Refresh()
    {
        if (ReferenceEquals(_parsedText, _text) && _parsedSize == _fontSize && _parsedRich == _richText)
        {
            return;
        }
        _parsedText = _text;
        _parsedSize = _fontSize;
        _parsedRich = _richText;
        _plainText = null;
        if (_richText)
        {
            RichTextParser.Parse(_text, _fontSize, _runs);
        }
        else
        {
            _runs.Clear();
            var lines = _text.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                if (i > 0)
                {
                    _runs.Add(new TextRun(TextRunKind.LineBreak, string.Empty, _fontSize, false, false, false, Color.White));
                }
                if (lines[i].Length > 0)
                {
                    _runs.Add(new TextRun(TextRunKind.Text, lines[i], _fontSize, false, false, false, Color.White));
                }
            }
        }
    }
}
