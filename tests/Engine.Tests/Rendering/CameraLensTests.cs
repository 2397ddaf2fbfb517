/*
 * Checks that a camera's zoom and lens shift affect projection, picking rays and the projection
 * matrix alike. The At helper sets up a turned, off-centre camera on a 1000 by 500 screen, so a
 * mistake in one axis or in the view transform is not hidden by symmetry. The tests project world
 * points to pixels and compare them with a second route to the same answer.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Rendering;

/// <summary>A camera's zoom and lens shift scale and slide its picture, the same way for drawing, projecting and picking.</summary>
public class CameraLensTests
{
    private static Camera At(Fridgeworks.Engine.Scene scene, float zoom, Vector2 shift)
    {
        scene.Screen.Width = 1000;
        scene.Screen.Height = 500;
        var camera = scene.CreateObject("camera", new Vector3(1, 2, 10)).AddComponent<Camera>();
        camera.Transform.Rotation = MathUtil.FromEuler(-20, 15, 0);
        camera.Zoom = zoom;
        camera.LensShift = shift;
        return camera;
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f)]
    [InlineData(1.3f, 0.2f, -0.15f)]
    public void A_point_projected_to_the_screen_is_on_the_ray_back_through_that_pixel_and_where_the_projection_matrix_puts_it(float zoom, float shiftX, float shiftY)
    {
        var scene = new Fridgeworks.Engine.Scene("lens");
        var camera = At(scene, zoom, new Vector2(shiftX, shiftY));
        var point = new Vector3(-2, 0.5f, -3);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(point - ray.Origin);
        // For unit vectors this dot product allows an angle of about a quarter of a degree.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f);

        var clip = Vector4.Transform(new Vector4(point, 1), camera.ViewMatrix * camera.ProjectionMatrix(scene.Screen.Aspect));
        // Clip coordinates from -1 to 1 become pixels: x runs from 0 to 1000, while y is flipped,
        // so +1 is row 0 at the top and -1 is row 500.
        Assert.Equal((clip.X / clip.W + 1) * 500, screen.X, 1);
        Assert.Equal((1 - clip.Y / clip.W) * 250, screen.Y, 1);
    }

    [Fact]
    public void Zoom_scales_the_picture_about_the_lens_centre_and_the_shift_slides_it()
    {
        var scene = new Fridgeworks.Engine.Scene("lens");
        var plain = At(scene, 1f, Vector2.Zero);
        var point = plain.Transform.Position + plain.Transform.Forward * 10 + plain.Transform.Right * 2 + plain.Transform.Up;
        var before = plain.WorldToScreenPoint(point);
        plain.Zoom = 0.5f;
        plain.LensShift = new Vector2(0.2f, 0);
        var after = plain.WorldToScreenPoint(point);
        // Zoom scales the distance from the centre, and the shift counts in half screen widths:
        // 0.2 * 500 = 100 pixels. A point at x = 600 would go to 500 + 50 + 100 = 650.
        Assert.Equal(500 + (before.X - 500) * 0.5f + 0.2f * 500, after.X, 2);
        Assert.Equal(250 + (before.Y - 250) * 0.5f, after.Y, 2);

        var (fov, aspect) = plain.CoveringFrustum(2f);
        // Zooming out to 0.5 needs a wider view angle; the sideways shift widens the cover in x
        // alone, so the aspect also exceeds the 2 passed in.
        Assert.True(fov > plain.FieldOfView && aspect > 2f);
    }

    [Theory]
    [InlineData(1.3f, 0.2f, -0.15f)]
    [InlineData(0.7f, -0.3f, 0.25f)]
    public void A_thing_placed_through_the_lens_shows_where_and_as_large_as_a_plain_lens_shows_it(float zoom, float shiftX, float shiftY)
    {
        var scene = new Fridgeworks.Engine.Scene("lens");
        var camera = At(scene, 1f, Vector2.Zero);
        var t = camera.Transform;
        var centre = t.Position + t.Forward * 9 + t.Up * 1.6f;
        var edge = centre + t.Right * 2;
        var (plainCentre, plainEdge) = (camera.WorldToScreenPoint(centre), camera.WorldToScreenPoint(edge));

        camera.Zoom = zoom;
        camera.LensShift = new Vector2(shiftX, shiftY);
        var placed = camera.ThroughLens(centre);
        // The picture is scaled by the zoom, so the offset is divided by it to look the same size:
        // at zoom 1.3, 2 m becomes about 1.54 m. This works because the placed point keeps its
        // depth, as the Z check shows.
        var placedEdge = placed + t.Right * 2 / zoom;

        var screen = camera.WorldToScreenPoint(placed);
        Assert.Equal(plainCentre.X, screen.X, 2);
        Assert.Equal(plainCentre.Y, screen.Y, 2);
        Assert.Equal(plainCentre.Z, screen.Z, 3);
        Assert.Equal(plainEdge.X - plainCentre.X, camera.WorldToScreenPoint(placedEdge).X - screen.X, 2);
    }
}
