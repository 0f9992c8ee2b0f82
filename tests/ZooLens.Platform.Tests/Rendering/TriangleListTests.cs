/*
 * Checks how corner lists become a mesh: winding, two-sided quads, growth and bounds. Each test
 * adds vertices to a TriangleList, joins them by the indexes that Vertex returned, then reads the
 * result through ToMesh. A list from TriangleList.Counter only counts, so it must be filled,
 * exchanged through Sized and filled again before ToMesh works.
 */
namespace ZooLens.Platform.Tests.Rendering;

/// <summary>A collected triangle faces the side it was given, whatever order its corners came in.</summary>
public class TriangleListTests
{
    [Theory]
    [InlineData(0, 1, 2, 1f)]
    [InlineData(0, 2, 1, 1f)]
    [InlineData(0, 1, 2, -1f)]
    [InlineData(0, 2, 1, -1f)]
    public void ATriangleIsWoundToFaceTheGivenSide(int a, int b, int c, float towardsZ)
    {
        var list = new TriangleList();
        list.Vertex(new Vector3(0, 0, 0), Color.White);
        list.Vertex(new Vector3(1, 0, 0), Color.White);
        list.Vertex(new Vector3(0, 1, 0), Color.White);
        // The side vector is tilted and not of unit length, yet the normal must come out as
        // exactly plus or minus one in Z: the vector only chooses the side. Corners 0, 1, 2 run
        // counterclockwise seen from positive Z, so that order must be turned round when towardsZ
        // is 1.
        list.Triangle(a, b, c, new Vector3(0.2f, 0.1f, towardsZ));
        var mesh = list.ToMesh("one");
        // The mesh's own normals follow its winding: clockwise seen from the front.
        Assert.Equal(towardsZ, mesh.Normals[0].Z, 4);
    }

    [Fact]
    public void ATwoSidedQuadHasAFrontEachWay()
    {
        var list = new TriangleList();
        int a = list.Vertex(new Vector3(0, 0, 0), Color.White), b = list.Vertex(new Vector3(1, 0, 0), Color.White);
        int c = list.Vertex(new Vector3(1, 1, 0), Color.White), d = list.Vertex(new Vector3(0, 1, 0), Color.White);
        list.TwoSidedQuad(a, b, c, d, Vector3.Back);
        var mesh = list.ToMesh("card");
        Assert.Equal(4, list.TriangleCount);
        var sides = new List<float>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (p, q, r) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            // A negative Z means the corners run clockwise seen from positive Z, which is that
            // triangle's front. The first two triangles therefore face positive Z and the last two
            // negative Z.
            sides.Add(MathF.Sign(Vector3.Cross(q - p, r - p).Z));
        }
        Assert.Equal([-1f, -1f, 1f, 1f], sides);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGrowingOrCountedListKeepsEveryVertexInItsPlace(bool counted)
    {
        // Large enough to put checked indexes on both sides of 4096 and 8192, and divisible by
        // three, so the last triangle ends on vertex 8999.
        const int count = 9000;
        void Fill(TriangleList into)
        {
            // Position and UV both carry the index, so a vertex that moved or lost its partner
            // shows up below.
            for (int i = 0; i < count; i++) into.Vertex(new Vector3(i, 0, 0), new Color(i % 7 / 7f, 0, 0), new Vector2(0, i));
            for (int i = 0; i + 2 < count; i += 3) into.Triangle(i, i + 1, i + 2, Vector3.Up);
        }
        var list = counted ? TriangleList.Counter() : new TriangleList();
        Fill(list);
        if (counted)
        {
            Assert.Throws<InvalidOperationException>(() => list.ToMesh("nothing kept"));
            list = list.Sized();
            Fill(list);
        }
        var mesh = list.ToMesh("long");
        Assert.Equal(count, mesh.Vertices.Length);
        foreach (int i in new[] { 0, 4095, 4096, 8191, 8192, count - 1 })
        {
            Assert.Equal(i, mesh.Vertices[i].X);
            Assert.Equal(i, mesh.Uvs![i].Y);
            Assert.Equal(i % 7 / 7f, mesh.Colors![i].R);
        }
        Assert.Equal(count / 3 * 3, mesh.Triangles.Length);
        Assert.Equal(count - 1, mesh.Triangles.Max());
    }

    [Fact]
    public void A_mesh_that_let_go_of_its_arrays_keeps_its_box_until_it_is_given_new_vertices()
    {
        var list = new TriangleList();
        int a = list.Vertex(new Vector3(-1, 0, 2), Color.White), b = list.Vertex(new Vector3(3, 1, 2), Color.White);
        // The third vertex is added while the arguments are evaluated, so it exists before
        // Triangle runs.
        list.Triangle(a, b, list.Vertex(new Vector3(0, 4, -5), Color.White), Vector3.Up);
        var mesh = list.ToMesh("card");
        var box = mesh.Bounds;
        Assert.Equal((new Vector3(-1, 0, -5), new Vector3(3, 4, 2)), box);
        mesh.ReleaseArrays();
        Assert.Empty(mesh.Vertices);
        Assert.Equal(box, mesh.Bounds);
        // New vertices replace the remembered box; a single point gives equal corners.
        mesh.Vertices = [new Vector3(1, 1, 1)];
        Assert.Equal((new Vector3(1, 1, 1), new Vector3(1, 1, 1)), mesh.Bounds);
    }
}

