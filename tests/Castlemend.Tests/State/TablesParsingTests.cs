/*
 * Feeds short texts straight to the static Parse methods, without a world or files, and checks how
 * columns become fields. A text begins with a header line that is dropped, which is why the inputs
 * start with "h" or "header". The tests cover column order, tolerant number and flag parsing,
 * Windows line ends, optional columns and lines that are too short. Problems go to the log passed
 * to Parse, so several tests inspect that log as well as the rows.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Tests.State;

public class TablesParsingTests
{
    /// <summary>
    /// Made anew with the test class for each case, so assertions on its lines see just that case's
    /// messages.
    /// </summary>
    private readonly GameLog log = new();

    [Fact]
    public void A_furniture_line_fills_every_field_in_column_order()
    {
        var items = LoadMoveables.Parse("header\nCastle_Chair_01,chair_name,Chairs,1,5,10,3,True,1,1,chair_descr", log);

        var item = Assert.Single(items);
        Assert.Equal(("Castle_Chair_01", "chair_name", "Chairs"), (item.tag, item.name, item.type));
        // The four numbers are all different, so swapping two columns in the parser can't go
        // unnoticed.
        Assert.Equal((1, 5, 10, 3), (item.level, item.score, item.hitPoints, item.sellSC));
        Assert.True(item.isInRandomPull);
        Assert.Equal((1, 1), (item.sizeX, item.sizeY));
        Assert.Equal("chair_descr", item.description);
    }

    [Fact]
    public void With_crlf_numbers_and_flags_parse_but_the_last_text_keeps_the_carriage_return()
    {
        // Lines are split at the line feed alone, so "\r" stays attached to the last field.
        // Numbers and flags tolerate it, but text keeps it, and an exact comparison with
        // "mage_descr" would fail.
        var creatures = LoadCreatures.Parse("h\r\nMage01_01,n,Mages01,2,10,3,5,True,mage_descr\r\nMage01_02,n,Mages01,3,30,5,15,false,other\r\n", log);
        Assert.Equal(2, creatures.Count);
        Assert.Equal((2, 10, 3, 5, true), (creatures[0].level, creatures[0].score, creatures[0].actionPoints, creatures[0].sellSC, creatures[0].isInRandomPull));
        Assert.Equal("mage_descr\r", creatures[0].description);

        var quests = LoadQuestsCampaign.Parse("h\r\nLevel,1,4,q,10,2,True\r\n", log);
        // The flag is the last column, so the parser sees "True\r" and must still read true. The
        // two tables below repeat this with "2\r" and another flag.
        Assert.True(quests[0].goButton);
        var dailies = LoadQuestsDaily.Parse("h\r\nMergeDaily,1,4,q,10,2\r\n", log);
        Assert.Equal(2, dailies[0].rewardHC);
        var layout = LoadLayoutMoveables.Parse("h\r\nBlank,0,1,2,0,True\r\n", log);
        Assert.True(layout[0].isLeft);
    }

    [Theory]
    [InlineData("abc", 0)]
    [InlineData(" 7", 7)]
    [InlineData("-3", -3)]
    public void An_int_column_is_lenient(string field, int expected)
    {
        // The field under test is the room number; the remaining columns describe a room of one
        // cell.
        var room = Assert.Single(LoadLayoutRooms.Parse($"h\n{field},0,0,1,1", log));
        Assert.Equal(expected, room.roomID);
    }

    [Theory]
    [InlineData("yes", false)]
    [InlineData("true", true)]
    [InlineData(" FALSE ", false)]
    public void A_bool_column_is_lenient(string field, bool expected)
    {
        // The same text fills both flag columns, so one case covers isCreature and isDefault.
        var entry = Assert.Single(LoadShopItems.Parse($"h\nMage01_01,{field},0,75,{field}", "dataShopCreatures", log));
        Assert.Equal(expected, entry.isCreature);
        Assert.Equal(expected, entry.isDefault);
    }

    [Fact]
    public void A_room_line_becomes_an_inclusive_rectangle()
    {
        // The columns are number, first column, first row, width and height. The ends are start +
        // size - 1: 10 + 4 - 1 = 13 and 20 + 5 - 1 = 24.
        var room = Assert.Single(LoadLayoutRooms.Parse("h\n3,10,20,4,5\n", log));
        Assert.Equal(3, room.roomID);
        Assert.Equal((10, 13), (room.columnBegin, room.columnEnd));
        Assert.Equal((20, 24), (room.rowBegin, room.rowEnd));
    }

    [Fact]
    public void Daily_quests_have_no_go_button_even_with_a_seventh_field()
    {
        var quest = Assert.Single(LoadQuestsDaily.Parse("h\nMergeDaily,1,10,q,50,0,True", log));
        // The seventh field says True but is not read for daily quests.
        Assert.False(quest.goButton);
        Assert.Equal((1, 10, 50, 0), (quest.level, quest.timesToDo, quest.rewardSC, quest.rewardHC));
    }

    [Theory]
    [InlineData("h\nDoor,2,3,q,200,5,false,4", 4)]
    [InlineData("h\nDoor,2,3,q,200,5,false", 0)]
    [InlineData("h\nDoor,2,3,q,200,5,false,many", 0)]
    public void A_campaign_quest_s_crowns_column_may_be_left_off_and_then_pays_none(string text, int crowns)
    {
        // The crowns are the eighth field. When it is absent or not a number, they become 0.
        var quest = Assert.Single(LoadQuestsCampaign.Parse(text, log));
        Assert.Equal((200, 5, crowns), (quest.rewardSC, quest.rewardHC, quest.rewardCrowns));
        // Seven fields are a complete line as well: the missing crowns column must not raise the
        // short-line warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Daily_quests_pay_no_crowns_whatever_their_eighth_field()
    {
        var quest = Assert.Single(LoadQuestsDaily.Parse("h\nMergeDaily,1,10,q,50,0,True,7", log));
        // The eighth field holds 7, which would pay crowns in the campaign table.
        Assert.Equal(0, quest.rewardCrowns);
    }

    [Fact]
    public void A_short_line_is_kept_with_its_missing_fields_empty_and_a_warning()
    {
        var item = Assert.Single(LoadMoveables.Parse("h\nCastle_Chair_01,chair_name,Chairs,1", log));
        Assert.Equal(1, item.level);
        Assert.Equal(0, item.sizeX);
        Assert.Equal("", item.description);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        Assert.Contains("dataMoveables line 2 has 4 fields, expected 11", log.Lines[0].Text);
    }

    [Fact]
    public void Missing_text_gives_an_empty_table()
    {
        // Null stands for a text that could not be loaded. Parse returns an empty list and logs
        // nothing itself.
        Assert.Empty(LoadCreatures.Parse(null, log));
        Assert.Empty(log.Lines);
    }
}
