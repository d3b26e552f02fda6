namespace Aerowave.Tests.Profile;

[Collection("Static")]
public sealed class BatchTests : ProfileFixture
{
    /// <summary>Opens a second, plain connection's view of the file: what a kill right now would leave.</summary>
    object? OnDisk(string key) => RawValue(key).Value;

    [Fact]
    public void Writes_of_nested_scopes_reach_the_file_together_when_the_outermost_ends()
    {
        // Written outside a batch and so committed at once; this is the 100 still found on disk
        // inside the scope below.
        Main.gold_add(100);
        using (ProfileStore.Batch())
        {
            Main.gold_add(-30);
            using (ProfileStore.Batch())
            {
                Main.other_add(0, 2);
                Store.SetString("note", "x");
            }
            // The inner scope ended, but the action is not over: nothing is on disk yet.
            Assert.Equal((100L, null, null), (OnDisk("total_gold"), OnDisk("total_pet_card"), OnDisk("note")));
            Assert.Equal(70, Store.GetInt("total_gold", 0)); // reads see the new values at once
        }
        Assert.Equal((70L, 2L, "x"), (OnDisk("total_gold"), OnDisk("total_pet_card"), OnDisk("note")));
        Restart();
        Assert.Equal(70, Store.GetInt("total_gold", 0));
    }

    [Fact]
    public void An_exception_inside_a_scope_saves_nothing_of_it_and_restores_the_stores_values()
    {
        Store.SetInt("total_gold", 100);
        // The explicit void return type selects the Action overload of Assert.Throws; a lambda
        // that can only throw would also fit the overloads taking a Func.
        Assert.Throws<InvalidOperationException>(void () =>
        {
            using (ProfileStore.Batch())
            {
                Store.SetInt("total_gold", 40);
                Store.SetInt("equip_count", 1);
                throw new InvalidOperationException("half way");
            }
        });
        // equip_count had no value before the batch, so undoing it must remove the key, and the
        // default of -1 comes back.
        Assert.Equal((100, -1), (Store.GetInt("total_gold", 0), Store.GetInt("equip_count", -1)));
        Assert.Equal((100L, null), (OnDisk("total_gold"), OnDisk("equip_count")));

        // The store is usable afterwards, batch or not; a batch inside a catch block commits too.
        using (ProfileStore.Batch()) Store.SetInt("total_gold", 90);
        Assert.Equal(90L, OnDisk("total_gold"));
        try { throw new InvalidOperationException("handled"); }
        catch (InvalidOperationException)
        {
            using (ProfileStore.Batch()) Store.SetInt("total_gold", 80);
            // Here one exception is already being handled when a second leaves the scope. The
            // first must not stop the batch above from committing 80, and the second must still
            // discard 70.
            Assert.Throws<ArgumentException>(void () =>
            {
                using (ProfileStore.Batch())
                {
                    Store.SetInt("total_gold", 70);
                    throw new ArgumentException("inside the handler");
                }
            });
        }
        Assert.Equal(80L, OnDisk("total_gold"));
    }

    [Fact]
    public void A_new_piece_paid_with_gold_is_one_commit()
    {
        Main.gold_add(500);
        using (ProfileStore.Batch())
        {
            Main.gold_add(-200);
            Main.getEquip(101);
            Assert.Null(OnDisk("equip_count"));
            Assert.Null(OnDisk("equip_id0"));
        }
        Assert.Equal((300L, 1L, 101L), (OnDisk("total_gold"), OnDisk("equip_count"), OnDisk("equip_id0")));
    }

    [Fact]
    public void A_batch_the_disk_refuses_stays_in_memory()
    {
        Store.SetInt("total_gold", 1);
        Store.LimitSizeForTests();
        // 200 values of 500 characters make 100,000, more than the size limit lets in. The refusal
        // does not surface as an exception: the scope ends normally and the test reads on.
        using (ProfileStore.Batch())
            for (int i = 0; i < 200; i++) Store.SetString("big" + i, new string('x', 500));
        Assert.Equal(new string('x', 500), Store.GetString("big199", ""));
        Assert.Null(OnDisk("big0")); // the transaction rolled back whole
        Assert.Equal(1L, OnDisk("total_gold"));
    }

    [Fact]
    public void A_batch_the_disk_refused_is_written_whole_with_the_next_commit()
    {
        Main.diamond_add(100);
        Store.RefuseWritesForTests = true;
        using (ProfileStore.Batch()) // a box bought on a full disk
        {
            Main.diamond_add(-50);
            Main.getEquip(2);
        }
        Main.vip_get_day = ClaimState.Claimed;
        Main.SaveInt("vip_get_day", 1); // a claim, also refused
        Assert.Equal((100L, null, null), (OnDisk("total_diamond"), OnDisk("equip_count"), OnDisk("vip_get_day")));
        Assert.Equal(3, Store.UnsavedCount - 6); // the diamonds, the count, the flag and the piece's six keys wait

        Store.RefuseWritesForTests = false;
        using (ProfileStore.Batch()) // space freed: the next box
        {
            Main.diamond_add(-50);
            Main.getEquip(102);
        }

        Assert.Equal(0, Store.UnsavedCount);
        Assert.Equal((0L, 2L, 2L, 102L, 1L), (OnDisk("total_diamond"), OnDisk("equip_count"), OnDisk("equip_id0"), OnDisk("equip_id1"), OnDisk("vip_get_day")));
    }
}
