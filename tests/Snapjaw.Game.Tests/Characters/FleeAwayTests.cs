using System.Numerics;
using Snapjaw.Game.Characters;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>An alarmed person runs for an escape point on the far side from the danger, never past it.</summary>
public sealed class FleeAwayTests
{
    [Theory]
    [InlineData(100, -10f, 0f, -140f, 0f)]     // West drawn, the danger east of the person: West stands
    [InlineData(100, 10f, 0f, 35f, 0f)]        // West drawn, the danger west of the person: East, next in draw order
    [InlineData(300, 10f, 0f, 35f, 0f)]        // East drawn, the danger west: East stands
    [InlineData(300, -10f, 0f, -100f, -30f)]   // East drawn, the danger east: SouthEast leads towards it too, so SouthWest
    public void The_drawn_point_stands_unless_it_leads_towards_the_danger(int draw, float personX, float dangerX, float pointX, float pointZ)
    {
        var person = new Vector3(personX, 0f, 0f);
        var point = EscapePoints.AwayFrom(draw, person, new Vector3(dangerX, 0f, 0f));
        Assert.Equal(new Vector3(pointX, 0f, pointZ), point);
        Assert.True(Vector2.Dot(new Vector2(point.X - person.X, point.Z - person.Z), new Vector2(person.X - dangerX, 0f)) >= 0f);
    }
}
