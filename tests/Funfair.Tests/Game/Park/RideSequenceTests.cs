/*
 * Plays one complete ride in a small test park and checks the state at each stage: idle booth,
 * open question, paid walk to the seat, running ride, return to the player. A single park object
 * carries through the whole test, so every block of assertions relies on the steps above it and
 * their order matters. Coins, cameras, animators and the model's parent are checked together
 * because the ride takes them over and has to hand them back.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Game.Park;
using Funfair.Game.Park.Cameras;

namespace Funfair.Tests.Game.Park;

public class RideSequenceTests
{
    [Fact]
    public void A_ride_from_the_question_to_the_points()
    {
        var park = MiniPark.Create().Started();
        var gp = park.Gp;
        var booth = park.Booths[0];
        var camera = booth._Camera!;
        Assert.Equal("Wheel", booth.RideNameText!.text);
        Assert.Equal("100", booth.RidePriceText!.text);
        Assert.False(camera.activeSelf);
        Assert.False(booth.Sound!.activeSelf);

        park.EnterBooth();
        Assert.True(park.Active(gp.Ride_Dialog));
        Assert.Equal("Are you sure you want to take Wheel ride for 100 coins", gp.Ride_Dialog_Text!.text);
        // The rig goes without the player tag while the question is open; answering Yes puts it
        // back.
        Assert.Equal(ParkTags.NoTag, park.Rig.tag);

        gp.Ride_Yes_Click();
        Assert.Equal(ParkTags.Player, park.Rig.tag);
        Assert.False(park.Active(gp.Ride_Dialog));
        // Tag and dialog are checked straight after the click, so they must change within it,
        // while payment, cameras and the walk get two steps. The price of 100 leaves 900 of 1000
        // coins.
        park.Step(2);

        Assert.Equal(900, park.Coins);
        Assert.Equal("900", gp.TotalCoins!.text);
        Assert.True(booth.moveCharacter);
        Assert.True(park.Active(gp.Ticket));
        Assert.True(camera.activeSelf);
        Assert.True(camera.GetComponent<FollowCamera>()!.enabled);
        Assert.Same(park.Model.transform, camera.GetComponent<FollowCamera>()!.target);
        Assert.False(camera.GetComponent<DragMouseOrbitDefault>()!.enabled);
        Assert.False(park.Active(gp.ThirdPersonCamera));
        Assert.False(park.Active(gp.ThirdPersonJoystick));
        Assert.True(park.ModelAnimator.enabled);
        Assert.True(park.ModelAnimator.GetBool("Walk"));
        Assert.False(park.Rig.GetComponent<Animator>()!.enabled);
        Assert.True(park.Rig.GetComponent<NavMeshAgent>()!.enabled);

        // Ten seconds is only a ceiling for the walk to the seat; on a timeout the message below
        // prints the log and the agent's path state.
        bool sat = park.StepUntil(() => gp.Start_Ride_Time, 10f);
        Assert.True(sat, string.Join("\n", park.Log.Lines.Select(l => l.Message)) + " rig at " + park.Rig.transform.position + " agent " + park.Rig.GetComponent<NavMeshAgent>()!.hasPath + " " + park.Rig.GetComponent<NavMeshAgent>()!.remainingDistance + " " + park.Rig.GetComponent<NavMeshAgent>()!.isActiveAndEnabled + " mover " + park.Rig.GetComponent<MoveCharacter>()!.isActiveAndEnabled + " dest " + park.Rig.GetComponent<NavMeshAgent>()!.destination);
        Assert.Contains(park.Log.Lines, l => l.Message == "What is objBooth Wheel");
        Assert.Contains(park.Log.Lines, l => l.Message == "Start RideWheel");
        Assert.False(booth.moveCharacter);
        Assert.False(gp.StartRide);
        Assert.False(park.Active(gp.Ticket));
        // A zero local pose under the seat makes the model move with it. The model has left the
        // rig's hierarchy, so switching the rig off does not hide it.
        Assert.Same(booth._Seat!.transform, park.Model.transform.parent);
        Assert.Equal(Vector3.Zero, park.Model.transform.localPosition);
        Assert.Equal(Quaternion.Identity, park.Model.transform.localRotation);
        Assert.False(park.ModelAnimator.GetBool("Walk"));
        Assert.True(park.ModelAnimator.GetBool("Sit"));
        Assert.False(camera.GetComponent<FollowCamera>()!.enabled);
        Assert.True(camera.GetComponent<DragMouseOrbitDefault>()!.enabled);
        Assert.True(booth.Ride_Anim!.isPlaying);
        Assert.True(booth.Sound!.activeSelf);
        Assert.False(park.Rig.activeSelf);
        Assert.True(park.Active(gp.ExcitementButton));
        Assert.Equal(10f, gp.waitTime);
        Assert.Equal(0, park.LevelBarPoints);

        park.StepSeconds(5f);
        // Five of the ten seconds leave the bar near 0.5, and the label shows fifty times the
        // fill, so about 25.
        Assert.InRange(gp.RideBar!.fillAmount, 0.45f, 0.55f);
        Assert.InRange(float.Parse(gp.RideBar.GetComponentInChildren<Funfair.Engine.UI.Text>()!.text, System.Globalization.CultureInfo.InvariantCulture), 22f, 28f);
        Assert.Equal(0, park.LevelBarPoints);

        // This brings the ride to 10.1 seconds, just past waitTime; the ten points arrive only
        // now.
        park.StepSeconds(5.1f);
        Assert.Contains(park.Log.Lines, l => l.Message == "Ride Complete");
        Assert.Equal(10, park.LevelBarPoints);
        Assert.Equal("10 / 50", gp.LevelBar_Text!.text);
        Assert.Same(park.Rig.transform, park.Model.transform.parent);
        Assert.Equal(Vector3.Zero, park.Model.transform.localPosition);
        Assert.False(park.ModelAnimator.enabled);
        Assert.True(park.Rig.activeSelf);
        Assert.True(park.Active(gp.ThirdPersonCamera));
        Assert.True(park.Active(gp.ThirdPersonJoystick));
        Assert.False(camera.activeSelf);
        Assert.False(booth.Ride_Anim.isPlaying);
        Assert.False(booth.Sound.activeSelf);
        Assert.False(park.Active(gp.ExcitementButton));
        Assert.False(gp.Start_Ride_Time);
        Assert.Equal(1f, gp.RideBar.fillAmount);
        Assert.Equal(string.Empty, gp.RideBar.GetComponentInChildren<Funfair.Engine.UI.Text>()!.text);
        Assert.Equal(900, park.Coins);
    }
}
