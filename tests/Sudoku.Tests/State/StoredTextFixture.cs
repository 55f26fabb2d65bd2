/*
 * Supplies fixed pairs of plain text and stored form for tests to compare against. SecurityTests
 * decrypts the two short pairs and encrypts them again with Key, expecting exact matches, while
 * SerializerHelperTests borrows NonAscii as part of a label. The longer pairs hold whole XML
 * records. Both halves of a pair have to change together, and a new Key means producing every
 * stored text again.
 */
namespace Sudoku.Tests.State;

/// <summary>
/// Stored texts enciphered outside this code base (openssl enc -aes-128-cbc, key and IV the bytes of
/// <see cref="Key"/>, Base64 with the key inserted at length mod 16), so a save written by any faithful
/// implementation of the envelope is known to read back.
/// </summary>
internal static class StoredTextFixture
{
    /// <summary>
    /// Sixteen ASCII characters, hence exactly the 16 bytes that AES-128 takes for a key and for an
    /// IV. A character outside ASCII would take more than one byte in UTF-8 and make the key too
    /// long.
    /// </summary>
    public const string Key = "Kq3+Zt9/aB1cD2eF";

    /// <summary>
    /// Empty text still enciphers to one block of padding. Its 16 bytes become 24 Base64
    /// characters, and 24 mod 16 puts the key after the first 8. The total is 40, and 40 mod 16 is
    /// 8 as well: the key's own 16 characters do not shift the result, so a reader can find the key
    /// from the stored length alone.
    /// </summary>
    public const string EmptyText = "Loob298SKq3+Zt9/aB1cD2eFjAtd0TejKe84wg==";

    /// <summary>
    /// Mixes characters of one, two, three and four bytes in UTF-8, 24 bytes in all; the last one
    /// is a surrogate pair in a C# string. An encoding that loses any of them breaks the
    /// comparison. It must stay a constant because InlineData uses it as an attribute argument.
    /// </summary>
    public const string NonAscii = "Grüße, 数独 ✓ 🧩";

    /// <summary>
    /// The 24 bytes of NonAscii pad to 32, which is 44 Base64 characters, so the key stands at 44
    /// mod 16 = 12. With the key the length is 60.
    /// </summary>
    public const string NonAsciiText = "2i7+Or4AdgmLKq3+Zt9/aB1cD2eFdI6i+bRccoWhrbcuiKspt8p0JLyob84=";

    /// <summary>
    /// A raw literal takes its line breaks from the source file, so converting this file's line
    /// ends changes the text, while the indentation up to the closing quotes is stripped and no
    /// final line break is added. Each grid string lists 81 cells row by row, with 0 for a blank.
    /// The current grid fills three of the origin grid's 27 blanks, at indexes 0, 39 and 78 with 1,
    /// 8 and 6, and each agrees with the complete grid. Keep the three consistent when editing.
    /// </summary>
    public const string GameDataXml = """
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <IsContinue>true</IsContinue>
          <GameState>Playing</GameState>
          <Score>1234</Score>
          <PlayTotalTime>425</PlayTotalTime>
          <ScoreBase>55</ScoreBase>
          <ErrorCount>2</ErrorCount>
          <StartCalcTime>false</StartCalcTime>
          <OriginGridString>0_2_3_0_5_6_0_8_9_0_5_6_0_8_9_0_2_3_0_8_9_0_2_3_0_5_6_0_3_4_0_6_7_0_9_1_0_6_7_0_9_1_0_3_4_0_9_1_0_3_4_0_6_7_0_4_5_0_7_8_0_1_2_0_7_8_0_1_2_0_4_5_0_1_2_0_4_5_0_7_8</OriginGridString>
          <CurrentGridString>1_2_3_0_5_6_0_8_9_0_5_6_0_8_9_0_2_3_0_8_9_0_2_3_0_5_6_0_3_4_0_6_7_0_9_1_0_6_7_8_9_1_0_3_4_0_9_1_0_3_4_0_6_7_0_4_5_0_7_8_0_1_2_0_7_8_0_1_2_0_4_5_0_1_2_0_4_5_6_7_8</CurrentGridString>
          <CompleteGridString>1_2_3_4_5_6_7_8_9_4_5_6_7_8_9_1_2_3_7_8_9_1_2_3_4_5_6_2_3_4_5_6_7_8_9_1_5_6_7_8_9_1_2_3_4_8_9_1_2_3_4_5_6_7_3_4_5_6_7_8_9_1_2_6_7_8_9_1_2_3_4_5_9_1_2_3_4_5_6_7_8</CompleteGridString>
          <TipsListString>3-1_4_|12-3_7_|40-9_</TipsListString>
          <GridLevel>Hard</GridLevel>
          <HintCount>0</HintCount>
          <DailyChallenge>true</DailyChallenge>
          <DailyDateTime>2020-05-01T00:00:00</DailyDateTime>
        </GameData>
        """;

    /// <summary>
    /// The key comes first here, as the Base64 length is a multiple of 16; this is also why the
    /// text ends without an equals sign. The pieces are joined into one constant and are split for
    /// line width alone, so they mean nothing separately. In CBC each block depends on the one
    /// before it, so a single changed character in the XML alters the cipher from that block to the
    /// end: produce the whole text again instead of patching a piece.
    /// </summary>
    public const string GameDataText =
        "Kq3+Zt9/aB1cD2eFtBEYDzFdVaTABOEmU1H9BYAKEmAgWZWEiwhUfMBbNy9Phf4klJUVta9GZoG+8pXcJkrJi8J3pyWmiB1ob4nJ"
        + "H/i0IMmVMx623y4zMA1GYWzdK5+6j6m19NHehTiZYaT4wvgjy6OPJu9R+6RgtTRgh6DN916yF3qsj+97nOVl6xmwkwc424ZR4fYm"
        + "eINySLsf3qxVu5lTX+UPO4sJoZAjv0wqumSlA4MFqsmqsMiAKy00BFRJUEidVa49ZtVJ44HCmADnc2csdUmeRH1c1TbMt+DQDj+A"
        + "KaPkvJQ93/nC4tb9RIvX3JIcjyaz1oub+DnvoCzxbrDY6xpZd1INd05ml/owqd1ZPNsVPOk1/zx26a5aTfQOPA7msdsbI/LDhaTq"
        + "IcVX7jjiCMJZjssMb245RR0l131FgI6Tm3nBH1MX0KT3TM54biTgETPQ3JtFpQrC8VRyVcpVpOu2nRF4MlCrXWLuEwIUP7RBSWst"
        + "ao5uoHqpyTYgmVvv1tqrSw/TUa7H2Vie1uxEv00PefdsknBewfI66a4bnsL6bzKFxSgi1zaSSuhT8arWFjkB4VSityyJT6ox3Cqs"
        + "ZT8XfweT+6CsOah1mDhRog8vdgBfZDddG2ZEtpjFZuQSFqdhBQE1V3QODw9RA8aUbZHeZ3/zvsrAjH2sooadDN1tkkb3MQaE/wTK"
        + "RApt8XRMC71zi7bpmJ3Ljrfl3Cq3YB94t8swLD35xrYs4vEmG8DnV5Tvlp3hUJU7SSIZox3bBmTU8OMMFPUp6IMski2+vwi5QiVE"
        + "J5t4wheK1tiaDM4/JSqLcEXq0n8xLDO5/EunYjOvTx5Wvg5gWBfnLN9+GbEbMoG1hXan8W/AbsStxan1ji0QXRBgBuuKLn++jw3q"
        + "7/O8yF07n+AAGnLxGQQBohxuynCmEzju4aSeOWobdPqt4d1FR/jJlm6ihmQI5V+3tfusvHO5vNY61ShlYEohx0RkUpROvkkwfb6D"
        + "2YIhYOKEanGECX06VtcxqoFMhqTTiJSBsKhjdRgDF6kUrjW6T+0QL+lsZu0j7u//9GkzSppmkMs8a/nh2RKZbkYpXbXY5tqAUQux"
        + "5jMjlnG2sneyg+Y5jbX9+qMQoumeIyKsQl20t9QSVnjjPjJAxWTJJ3MOrPryx601CpSiTj4fHZNxiApOP9OmKf4zQxoFuviQRrjR"
        + "sJhA12+G/bbKD2avLGa20ZJ2rq4VrIYX5fPDdIy5uY5Z7bWqf0705WVWmFwqghkSNnIXbzSVBjY0TyhrWaKNR/d/6zmng6O/o8SM"
        + "4hHy7Ysqvm8l/QA7nQG7vzarNolwePNlSHh4/+Oby1O7MqgyhBnjIAx7GlGPjdHXN99gDp9VEixBJ5PQ66oLn7JxFbGTS7ssVKjm"
        + "MYhVv4+GbD/XeM5zVkvkBKBMe+W2fGVfZjbHeCajZhwVNwy08Gf/yCzw8IB/QX35ta+iIhJhPfM3CKvGpXkvAGV6";

    /// <summary>
    /// Lists appear as repeated elements without a wrapper, the form SerializerHelper writes.
    /// Position carries the meaning, so zeros have to be kept: dropping the first 0 of
    /// GameBestTime, for instance, would shift nothing visible but leave three entries instead of
    /// four. The two long numbers in DayDailyChallengeInfo are tick counts: the first is midnight
    /// on 2020-05-01, the second is 864,000,000,000 ticks later, which is one day. OpenDateTime has
    /// a fraction, so reading it must keep half a second.
    /// </summary>
    public const string PlayerDataXml = """
        <?xml version="1.0" encoding="utf-8"?>
        <PlayerData>
          <GameBestWinStreak>3</GameBestWinStreak>
          <GameBestWinStreak>1</GameBestWinStreak>
          <GameBestWinStreak>0</GameBestWinStreak>
          <GameBestWinStreak>0</GameBestWinStreak>
          <TotalTime>5400</TotalTime>
          <FirstGame>false</FirstGame>
          <GamePlayCounts>5</GamePlayCounts>
          <GamePlayCounts>2</GamePlayCounts>
          <GamePlayCounts>1</GamePlayCounts>
          <GamePlayCounts>0</GamePlayCounts>
          <GameWinCounts>5</GameWinCounts>
          <GameWinCounts>2</GameWinCounts>
          <GameWinCounts>1</GameWinCounts>
          <GameWinCounts>0</GameWinCounts>
          <GameHighScore>9100</GameHighScore>
          <GameHighScore>12800</GameHighScore>
          <GameHighScore>0</GameHighScore>
          <GameHighScore>0</GameHighScore>
          <GameBestTime>301</GameBestTime>
          <GameBestTime>540</GameBestTime>
          <GameBestTime>1320</GameBestTime>
          <GameBestTime>0</GameBestTime>
          <GameNoErrorWinCounts>4</GameNoErrorWinCounts>
          <GameNoErrorWinCounts>2</GameNoErrorWinCounts>
          <GameNoErrorWinCounts>0</GameNoErrorWinCounts>
          <GameNoErrorWinCounts>0</GameNoErrorWinCounts>
          <GameWinStreak>2</GameWinStreak>
          <GameWinStreak>1</GameWinStreak>
          <GameWinStreak>0</GameWinStreak>
          <GameWinStreak>0</GameWinStreak>
          <LaunchCountForTervane>9</LaunchCountForTervane>
          <VideoPlayCount>1</VideoPlayCount>
          <OpenDateTime>2026-01-14T08:30:00.5</OpenDateTime>
          <DayDailyChallengeInfo>637238880000000000_1|637239744000000000_2</DayDailyChallengeInfo>
          <MonthDailyChallengeInfo>20205_2</MonthDailyChallengeInfo>
        </PlayerData>
        """;

    /// <summary>
    /// The key follows the first 8 characters. The two equals signs at the end go with that offset:
    /// they appear when the number of cipher blocks is one more than a multiple of three, as with
    /// EmptyText.
    /// </summary>
    public const string PlayerDataText =
        "tBEYDzFdKq3+Zt9/aB1cD2eFVaTABOEmU1H9BYAKEmAgWZWEiwhUfMBbNy8sM3Jj7wiKfkQIHM3YNaGonOQ9chCpIlXjmyRMSQl0"
        + "1ju0hRO6mXEOx8vY0+9qgSwvSrPCPaOo5jlS0fllfr7Kog7mshPc2OE6niFIUxI7C5HnnBZCvtjgrzOaLJB3jVDjcORcKW30ykEX"
        + "huYWmQz4oyKp/0Dc8XBqXpc+sM/AJt2RZ9QHv/8V4a2oZTKpOFVJNKOAgSk8UtCJrnKOXWUPZTihhoA2VUDiOds8MXGxh1lDjDNI"
        + "C3Uq9seVW8k4sfafPSdDyzcmQkSdlTDlILJSPVjBRVxFp7oJd0RCwLdPn5t2zrvn1spHlpb9KghoMXtkRlK+IgR2Jso/llqKyegF"
        + "oDS0nG0RYE49Z7fnPuFVb2suL5F6yTSk0tMQrT5+Pm08aVLZu9VCwyd1clcMgmPCRJE5OwoLMyphi8jdO/BM8pCaBM9eNQjVS+b9"
        + "D75pQ3fF7MxUTUqiWyH3Z9OwxsaTcyU0kM7cktnnigf7IkDHMbVerArWQzduGNuzw2zWe/0AqTZemTdW6pqwrg6Pm8IE8h2BTeB6"
        + "ILbLnmeP2mTHTbFqTN2WQ8mAzlnEkwq6V97dgGZIjqZjvoYYyQI8EJ+XhmaVa9wMFYV02b0+VQ++oxGR/AcpEDHAJ5tvDWfLSevB"
        + "IInna0MajnzKjPFafEVJSz9J5sqJsnyHgZ4OF0KbStKieFm7H1RhIg8CRDUo+4HhvA+3SJD9rVYvjgMFx9+KwqHto6EUK/O3vC2Z"
        + "T8gtdgr0CAnphO/v2fXh7wJLPm4xXU1EyMdDP9G3irG73wonpVasouhlySYA+sOrFoOetd9pueO8dVSpGEmbnFClDjCtCGPjzyqR"
        + "8ZHSchdhinfz8GXnOgvBF6skUGMkb7rUlCn3+fd1aStO+dFYHEXAWafa5c46N4a2OPzO+fQ6ETLCsZLvmo0hP8B2TpL94pSCONKQ"
        + "G/P3zdx2M2hZleleT/+uwUbJpWWzvYaOEIckndhOL0F9Hg64mqBtmq2OKbi7288vnvclO8HpVaUQiUVMOBtv7roaqk6Bfg38GUQz"
        + "sgjJQFDjGPEktSxanJsNDv3nZF4DmUSM3DDL7/79lDEaOdGcDX1wIvOh8YmOLIpVhevFZRA42dFEP4xSTs7BVTgHS+1QYNpIme2R"
        + "VGHd8cHAgcm0lG4GuLvAA4HgGJkcZ4tLkAFS1uOTcMDlfehdOFXt7fq6gLvYQ0l6F+ftvLrWjheAFDormeTIMv6bKjuQSQHEZxA/"
        + "LIaJUGmR8EfPXkii06XmPdYW6U2QAebgn6N0szTAYITxVP0iaMTWnqrdc5zkU3K/NzHMB1Vduus8a+wK1lEoKDWH9dWhbTn8wRva"
        + "ANnF+i34gcWylIBxxekaVFMSb69s/yL3SKNMWsQMMCASOhLf7Ue25NdECz859Sl0WnsYFTGzchtklGorqaEVkoJyR5+J/MO7gc+z"
        + "p7IqNp/oJ228yDJz6bxfgmsLyt6exxgUDNXMzRBx6YsAciu8z2u3JOYhDc9xPcao3zdWcsY7why+TSFvCKERuYojyXjnaVI0QeEz"
        + "pDYjy90tj37Fhxsz5NyIYLDckGrbu1f/yV4cQBEh1h+4ovOetxMbgp4QvUxtH1fZpy8wFHa2+Pr+uGKvNbyc3hJLqgryYiBI5geO"
        + "3lgo2T9LLK1HAriG0F/azZISJf994Ore/C51bxxRnJZjUwEEYJ24lhp7ZGOg5XkA2UqoeidhS5F+EjF7N0g+V8NMhz+DLP1oZt+A"
        + "DIq6utcWi8KfHPX21bl2I0KdeEs+Y7QlztUKOUVVAdOnx+alQjfp/GMWqyTT7Ze+wb9yROmyGpEHe+kLIyxawOcMOEyEQHeQBr6g"
        + "u4RAEysC/ohWuCzvVQsTaewUt8xFoha/aI79grmJV66Wf3CVkHFE7PqM9phfAvHRAZOUNPJ5PTIkIKD2aZ25EAslo+wDVs207jkF"
        + "CwQEN64QRBYdiq29AA8HNA==";

    // Written as another writer might: CR LF line ends, tab indents, members out of order, one unknown
    // element, and no UseAutoSelect at all.
    public const string CommonSettingXml =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n<CommonSetting>\r\n\t<DisplayDigitalCount>t"
        + "rue</DisplayDigitalCount>\r\n\t<ThemeColor>blue</ThemeColor>\r\n\t<IsSound>false</IsSo"
        + "und>\r\n\t<LaunchCount>7</LaunchCount>\r\n\t<IsRated>true</IsRated>\r\n\t<TimeZoneFixed>t"
        + "rue</TimeZoneFixed>\r\n\t<BaseUtcOffset>-180000000000</BaseUtcOffset>\r\n\t<EditAlertS"
        + "how>true</EditAlertShow>\r\n\t<AutoRemoveNote>false</AutoRemoveNote>\r\n\t<MarkConflic"
        + "tNumber>true</MarkConflictNumber>\r\n</CommonSetting>";

    /// <summary>
    /// The key follows the first 12 characters, the offset that goes with a single equals sign at
    /// the end, as in NonAsciiText. Together with the two longer texts above, this covers all three
    /// offsets, 0, 8 and 12. The pair suits reading: encrypting the XML with Key should give this
    /// text, but serializing the loaded settings would not give the XML back, since the unknown
    /// element is dropped on the way in.
    /// </summary>
    public const string CommonSettingText =
        "tBEYDzFdVaTAKq3+Zt9/aB1cD2eFBOEmU1H9BYAKEmAgWZWEiwhUfMBbNy9IyLWgCVet0/w6egP4Lau/0vI/UE7HOR8Y8maTTpfB"
        + "Mr2/GwVqEEDeaCpV7XvP0+MZNV2ABPap6hfM8eyhXVPLZmv6h8JlpuwCBgljXf2hMUNP7Ub0IENYX8RtsMUSgC+fL1CqXoZg7YaZ"
        + "XcFyB8XU7c7ulhj4LgmN+VIuxtPtVUMJHTUHzzJb8V0L8SQ4LuS4vcfW/d0XQi8BvtTkF1R2Z8z6KdjlNA00sh3FT9D6k8Q8ldL6"
        + "/qIDvZeWLfcZUlyP62FkpvIlY64XIXbjguOqbQcpVTnlHOfqQCaoQCrygv9+17l3oFCbH+QbtP63PtR/7y+6JxEVx8Us/nILRQ3D"
        + "pT07Q53riRKIjo/1CTwfJRPcjjSFzRFOwIwSka5q3P4f2ItxQ6U5iL2luojv/r45rQdOMmOhkTvrwy8sM5tjd5nqmGlYwqUsRGXQ"
        + "MRxlkiJKvIxHSS4NpmiOTG9qmekf2yGoJhxkgN7MibBzzmTV/z80tJQkKw1jlBdWlgNq/Th58bQtmsD7RuCXU0lx431vUD7PwTyc"
        + "LzPtddQAym/R7J8dJqfGR0Q2MVynLv0diCo=";
}
