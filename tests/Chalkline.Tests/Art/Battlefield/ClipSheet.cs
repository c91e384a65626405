using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Art.Battlefield;

/// <summary>A contact sheet of a clip: the rig drawn every few frames while the engine plays it, in one row.</summary>
internal sealed class ClipSheet(SceneHarness harness, float cellWidth, float cellHeight, float bottom, float pixelsPerUnit, float anchor = 0.5f)
{
    private readonly List<Image> rows = [];

    /// <summary>Plays <paramref name="clip"/> on the rig and adds a row of <paramref name="cells"/> pictures taken <paramref name="every"/> frames apart.</summary>
    public ClipSheet Row(GameObject root, string clip, int cells, int every, Action<int>? atFrame = null)
    {
        var animator = root.GetComponent<Animator>()!;
        animator.Play(clip);
        var row = new Image((int)(cells * cellWidth * pixelsPerUnit), (int)(cellHeight * pixelsPerUnit));
        var frame = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            var x = root.Transform.Position.X;
            var picture = RigPicture.Draw([root], x - (cellWidth * anchor), bottom, cellWidth, cellHeight, pixelsPerUnit, cell % 2 == 0 ? Color.FromHex("#bfe6ff") : Color.FromHex("#b0dcf7"));
            RigPicture.Paste(row, picture, cell, 0);
            for (var f = 0; f < every; f++)
            {
                atFrame?.Invoke(++frame);
                harness.Frames(1);
            }
        }

        rows.Add(row);
        return this;
    }

    /// <summary>Saves the rows one under another.</summary>
    public void Save(string path)
    {
        var width = rows.Max(r => r.Width);
        var sheet = new Image(width, rows.Sum(r => r.Height));
        sheet.Clear(Color.White);
        var y = 0;
        foreach (var row in rows)
        {
            sheet.CopyFrom(row, 0, y);
            y += row.Height;
        }

        sheet.SavePng(path);
    }

    /// <summary>A point on the ground under the rig, for markers.</summary>
    public static Vector3 Ground(GameObject root) => root.Transform.Position + new Vector3(0f, -2.3f, 0f);
}
