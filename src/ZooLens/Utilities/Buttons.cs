namespace ZooLens.Utilities;

/// <summary>A free colour button: paints the car body tagged "body" with the colour of the pressed button's image, remembering nothing.</summary>
public sealed class Buttons : Component
{
    public const string BodyTag = "body";

    public void RenkDegistir(Button btn)
    {
        if (Game.FindWithTag(BodyTag) is not { } body) return;
        var material = CarPaint.InstanceOf(body);
        var colour = btn.Object.GetRequiredComponent<Image>().Color;
        material.SetColor(Material.MainColor, colour);
    }
}
