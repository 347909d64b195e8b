namespace LobLanes.Game;

/// <summary>One zone of the reward wall: any hit records the zone's multiplier in the level controller.</summary>
public class Win_Reward_Check : Behaviour
{
    public bool Win_1X;
    public bool Win_2X;
    public bool Win_4X;
    public bool Win_6X;
    public bool Win_8X;
    public bool Win_10X;

    protected override void OnTriggerEnter(Collider other) => Record_Hit();

    protected override void OnCollisionEnter(Collision collision) => Record_Hit();

    void Record_Hit()
    {
        int value;
        if (Win_1X) value = 1;
        else if (Win_2X) value = 2;
        else if (Win_4X) value = 4;
        else if (Win_6X) value = 6;
        else if (Win_8X) value = 8;
        else if (Win_10X) value = 10;
        else return;

        if (playArea.instance != null) playArea.instance.Cur_Reward_Multiply = value;
    }
}
