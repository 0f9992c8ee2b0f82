using ZooLens.Desktop.Rendering;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// Content is shared by every host of the process (the animal caches hand the same mesh, picture and clip to each);
/// the GPU copies and sounds belong to each host's uploaders, so one host letting go of its copies (a reload, a
/// shutdown) leaves another's untouched, and neither ever draws with the other's.
/// </summary>
[Collection(GpuWindow.Collection)]
public class HostHandleTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoHostsKeepTheirOwnGpuCopiesOfSharedContent()
    {
        using var window = GpuWindow.Open(out string? why);
        if (window is null) { output.WriteLine($"No GPU here ({why}); the uploaders were not exercised."); return; }

        var mesh = SceneLoadUploadTests.Triangle("shared");
        var picture = new Texture2D(new Picture(4, 4));
        var target = new RenderTexture(8, 8);
        var (meshesA, meshesB) = (new MeshUploads(), new MeshUploads());
        var (texturesA, texturesB) = (new TextureUploads(), new TextureUploads());
        try
        {
            uint meshA = meshesA.Load(mesh)!.Value.VaoId, meshB = meshesB.Load(mesh)!.Value.VaoId;
            uint pictureA = texturesA.Load(picture)!.Value.Id, pictureB = texturesB.Load(picture)!.Value.Id;
            uint targetA = texturesA.LoadTarget(target).Id, targetB = texturesB.LoadTarget(target).Id;
            Assert.NotEqual(meshA, meshB);
            Assert.NotEqual(pictureA, pictureB);
            Assert.NotEqual(targetA, targetB);

            // Host A goes away (or reloads); B still draws from its own copies, without uploading again.
            meshesA.UnloadAll();
            texturesA.UnloadAll();
            Assert.False(meshesA.Holds(mesh));
            Assert.False(texturesA.Holds(picture) || texturesA.Holds(target));
            Assert.Equal(meshB, meshesB.Load(mesh)!.Value.VaoId);
            Assert.Equal(pictureB, texturesB.Load(picture)!.Value.Id);
            Assert.Equal(targetB, texturesB.LoadTarget(target).Id);
            Assert.Equal((1, 2), (meshesB.Count, texturesB.Count));

            // A changed mesh is uploaded again by each host that draws it, and only once.
            mesh.Vertices = [new(0, 0, 0), new(0, 2, 0), new(2, 0, 0)];
            uint changedB = meshesB.Load(mesh)!.Value.VaoId;
            Assert.Equal(changedB, meshesB.Load(mesh)!.Value.VaoId);
            Assert.NotNull(meshesA.Load(mesh));
            Assert.Equal((1, 1), (meshesA.Count, meshesB.Count));
        }
        finally
        {
            meshesA.UnloadAll();
            meshesB.UnloadAll();
            texturesA.UnloadAll();
            texturesB.UnloadAll();
        }
    }
}
