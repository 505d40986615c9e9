using Raylib_cs;

namespace Dropkeep.Desktop.Tests;

/// <summary>A PNG the program wrote, read back for checking pixels (raylib decodes it; no window needed).</summary>
public sealed class Picture : IDisposable
{
    private readonly Image _image;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), $"The program wrote no picture at {path}");
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"{path} is not a readable PNG");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Color this[int x, int y] => Raylib.GetImageColor(_image, x, y);

    /// <summary>How many pixels of a rectangle match a condition.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> condition)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                if (condition(this[i, j]))
                    count++;
            }
        }
        return count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
